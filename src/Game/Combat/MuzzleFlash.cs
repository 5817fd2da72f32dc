using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The bright puff at a shot point as a bullet leaves it, in the bullet's colour and a little larger than the
/// bullet: it shrinks and fades out in <see cref="seconds"/>. Every fire pattern shows its own shot points this
/// way, so a shot behind the hero's back reads even where a wall takes the bullet at once.
/// </summary>
public sealed class MuzzleFlash : Behaviour
{
    public float seconds = 0.14f;
    /// <summary>The flash's diameter over that of the bullet it goes with.</summary>
    public float sizeOverBullet = 2.2f;

    Shape? shape;
    Rgba colour;
    float diameter, age;

    public override void OnCreated() => shape = Owner.Get<Shape>();

    public override void OnEnabled() => age = 0f;

    /// <summary>Takes the colour and size of the bullet that has just left; its own object follows the shot point.</summary>
    public void Show(Rgba bulletColour, float bulletDiameter)
    {
        colour = bulletColour;
        diameter = bulletDiameter * sizeOverBullet;
        age = 0f;
        Apply(1f);
    }

    public override void FrameStep()
    {
        age += Time.DeltaTime;
        float left = seconds > 0f ? 1f - age / seconds : 0f;
        if (left <= 0f) { Apply(0f); Destroy(Owner); return; }
        Apply(left);
    }

    void Apply(float left)
    {
        if (shape == null) return;
        shape.Size = new Vector3(diameter * (0.55f + 0.45f * left));
        shape.Colour = colour.WithAlpha(0.85f * left);
    }
}
