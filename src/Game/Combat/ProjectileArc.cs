using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>The arc launcher's preview: the flight path drawn by the line on its own object.</summary>
public sealed class ProjectileArc : Behaviour
{
    /// <summary>Number of segments of the drawn arc.</summary>
    public int iterations = 20;
    /// <summary>Colour of an arc that cannot reach its target.</summary>
    public Rgba errorColor = new(255, 60, 60, 230);
    /// <summary>The line's colour when created.</summary>
    public Rgba initialColor;

    LineStrip? line;
    Vector3[] buffer = Array.Empty<Vector3>();

    public override void OnCreated()
    {
        line = Get<LineStrip>();
        if (line != null)
        {
            initialColor = line.Colour;
            line.WorldSpace = false;
        }
    }

    /// <summary>Redraws the preview: <paramref name="angle"/> in radians, <paramref name="direction"/> horizontal.</summary>
    public void UpdateArc(float speed, float distance, float gravity, float angle, Vector3 direction, bool valid)
    {
        if (line == null) return;
        int n = Math.Max(1, iterations);
        if (buffer.Length != n + 1) buffer = new Vector3[n + 1];
        if (float.IsFinite(speed) && float.IsFinite(angle) && speed > 0)
        {
            Ballistics.ArcPoints(buffer, speed, distance, gravity, angle);
            line.SetPoints(buffer);
        }
        else valid = false;
        if (direction.LengthSquared() > 1e-10f) Owner.Rotation = MathX.LookRotation(direction, Vector3.UnitY);
        line.Colour = valid ? initialColor : errorColor;
    }
}
