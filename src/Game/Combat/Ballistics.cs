using System.Numerics;

namespace Cagebreak.Game;

/// <summary>Projectile motion without drag: launch angles, launch speeds, flight times and arc points.</summary>
public static class Ballistics
{
    /// <summary>
    /// The two launch angles (radians) that reach a point <paramref name="x"/> away horizontally and
    /// <paramref name="h"/> higher than the muzzle at speed <paramref name="v"/>; false when it is out of reach.
    /// </summary>
    public static bool LaunchAngles(float v, float x, float h, float g, out float low, out float high)
    {
        low = high = 0;
        double v2 = (double)v * v;
        double d = v2 * v2 - g * ((double)g * x * x + 2.0 * h * v2);
        if (d < 0 || !(x > 0) || !(g > 0)) return false;
        double root = Math.Sqrt(d);
        high = (float)Math.Atan((v2 + root) / (g * x));
        low = (float)Math.Atan((v2 - root) / (g * x));
        return true;
    }

    /// <summary>
    /// The launch speed that reaches a point <paramref name="x"/> away horizontally at angle <paramref name="theta"/>
    /// (radians), with <paramref name="y"/> the muzzle height above the target; NaN when no speed does.
    /// </summary>
    public static float LaunchSpeed(float x, float g, float theta, float y)
    {
        double c = Math.Cos(theta), s = Math.Sin(theta);
        double under = 2.0 * x * s + 2.0 * y * c;
        if (!(x > 0) || !(g > 0) || !(c > 0) || !(under > 0)) return float.NaN;
        return (float)(x * Math.Sqrt(g) * Math.Sqrt(1.0 / c) / Math.Sqrt(under));
    }

    /// <summary>Time of flight at speed <paramref name="v"/> and angle <paramref name="theta"/>, the muzzle <paramref name="y"/> above the target.</summary>
    public static float TimeOfFlight(float v, float theta, float y, float g)
    {
        double vs = v * Math.Sin(theta);
        double under = vs * vs + 2.0 * g * y;
        if (under < 0 || !(g > 0)) return float.NaN;
        return (float)((vs + Math.Sqrt(under)) / g);
    }

    /// <summary>
    /// Fills <paramref name="points"/> with the arc as (0, height, distance) pairs: point i at distance i·x/n.
    /// </summary>
    public static void ArcPoints(Span<Vector3> points, float v, float x, float g, float theta)
    {
        int n = points.Length - 1;
        if (n < 1) { if (points.Length == 1) points[0] = Vector3.Zero; return; }
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        for (int i = 0; i <= n; i++)
        {
            float xi = i * x / n;
            float ti = xi / (v * cos);
            float yi = v * sin * ti - 0.5f * g * ti * ti;
            points[i] = new Vector3(0, yi, xi);
        }
    }

    /// <summary>The part of a vector across the world's up axis.</summary>
    public static Vector3 Planar(Vector3 v) => new(v.X, 0, v.Z);
}
