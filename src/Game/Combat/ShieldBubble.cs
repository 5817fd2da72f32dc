using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The bubble of the shield power, on the hero's shield object (shown by fire pattern 6). While it is up it takes
/// every hit the hero would take, shots and blows alike, up to <see cref="capacity"/> damage; the blow that
/// empties it breaks it, and it grows back full after <see cref="downSeconds"/>. Each absorbed hit flashes the
/// bubble and plays <see cref="absorbSound"/>. The hero's health asks it first (<see cref="Absorb"/>).
/// </summary>
public sealed class ShieldBubble : Behaviour
{
    /// <summary>Damage the bubble takes before it breaks.</summary>
    public float capacity = 40f;
    /// <summary>Seconds a broken bubble stays down.</summary>
    public float downSeconds = 4f;
    /// <summary>Plays when the bubble takes a hit (its sound source).</summary>
    public SceneObject? absorbSound;
    /// <summary>Plays when the bubble breaks.</summary>
    public SceneObject? breakSound;
    /// <summary>The bubble's look: hidden while it is down.</summary>
    public Shape? bubble;

    /// <summary>Damage the bubble can still take.</summary>
    public float Charge { get; private set; }
    /// <summary>True while the bubble stands (shown and charged).</summary>
    public bool IsUp => IsLive && Charge > 0f;
    /// <summary>Seconds of the last hit's flash still to show.</summary>
    public float Flash { get; private set; }

    float downFor;
    Rgba restColour;

    public override void OnCreated()
    {
        bubble ??= Get<Shape>();
        if (bubble != null) restColour = bubble.Colour;
        Charge = capacity;
    }

    /// <summary>
    /// Takes what it can of <paramref name="damage"/> and returns what gets through: nothing while it is up (the
    /// breaking blow is absorbed whole), all of it while it is down or hidden.
    /// </summary>
    public float Absorb(float damage)
    {
        if (!IsUp || damage <= 0f) return damage;
        Charge -= damage;
        Flash = 0.18f;
        if (Charge <= 0f)
        {
            Charge = 0f;
            downFor = downSeconds;
            SceneGlue.Play(breakSound ?? absorbSound);
        }
        else SceneGlue.Play(absorbSound);
        return 0f;
    }

    public override void FrameStep()
    {
        float dt = Time.DeltaTime;
        if (Charge <= 0f)
        {
            downFor -= dt;
            if (downFor <= 0f) Charge = capacity;
        }
        if (Flash > 0f) Flash = MathF.Max(0f, Flash - dt);
        if (bubble == null) return;
        bubble.Enabled = Charge > 0f;
        // brighter as it flashes, fainter as it wears
        float wear = capacity > 0 ? Charge / capacity : 1f;
        var c = Flash > 0f ? new Rgba(235, 250, 255, 170) : restColour.WithAlpha(restColour.A / 255f * (0.45f + 0.55f * wear));
        if (c != bubble.Colour) bubble.Colour = c;
    }
}
