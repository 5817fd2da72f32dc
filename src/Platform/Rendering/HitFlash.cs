namespace Cagebreak.Platform;

/// <summary>
/// Makes the object's shapes and character flash white and squash briefly. The game calls <see cref="Trigger"/>
/// when the object is hit; the renderer reads <see cref="Amount"/> each frame. Shapes on child objects flash too.
/// </summary>
public sealed class HitFlash : Component
{
    /// <summary>Game time (scaled seconds) at which the flash ends.</summary>
    public double Until { get; set; } = double.NegativeInfinity;
    public float Duration { get; set; } = 0.15f;
    /// <summary>How far the object squashes at the start of a hit (0.15 = 15 % shorter, a little wider).</summary>
    public float Squash { get; set; } = 0.18f;
    public Rgba Colour { get; set; } = Rgba.White;

    public void Trigger() => Trigger(Duration);

    public void Trigger(float seconds)
    {
        Duration = seconds;
        Until = World.Clock.GameTime + seconds;
    }

    /// <summary>1 right after a hit, falling to 0 at the end of the flash.</summary>
    public float Amount(double now)
    {
        if (Duration <= 0 || now >= Until) return 0;
        float left = (float)((Until - now) / Duration);
        return left > 1 ? 1 : left;
    }
}
