using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A bar drawn in the world above its object, always facing the camera: an enemy's health bar.
/// The game sets <see cref="Value"/> (0..1) or a <see cref="Source"/> the renderer reads each frame.
/// </summary>
public sealed class WorldBar : Component
{
    float value = 1f;

    public float Value { get => Source is IBarSource s ? Clamp(s.BarValue) : value; set => this.value = Clamp(value); }
    /// <summary>A component read each frame instead of <see cref="Value"/> when it is an <see cref="IBarSource"/>
    /// (a health slider); template copies point at their own copy of it.</summary>
    public Component? Source { get; set; }
    /// <summary>Offset from the object's position, in world units (not rotated with the object).</summary>
    public Vector3 Offset { get; set; } = new(0, 2.4f, 0);
    /// <summary>Size in world units.</summary>
    public Vector2 Size { get; set; } = new(1.2f, 0.16f);
    public Rgba FillColour { get; set; } = new(235, 60, 60);
    public Rgba BackColour { get; set; } = new(20, 20, 28, 200);
    /// <summary>When false the bar hides while full.</summary>
    public bool ShowWhenFull { get; set; } = true;

    static float Clamp(float v) => float.IsNaN(v) ? 0 : v < 0 ? 0 : v > 1 ? 1 : v;
}

/// <summary>Something a <see cref="WorldBar"/> can show: a value from 0 to 1.</summary>
public interface IBarSource
{
    float BarValue { get; }
}
