using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>Reads waypoints given as positions or as scene objects (objects win when there are any).</summary>
internal static class PathPoints
{
    public static int Count(List<Vector3> positions, List<SceneObject> objects)
        => objects.Count > 0 ? objects.Count : positions.Count;

    public static Vector3 Get(List<Vector3> positions, List<SceneObject> objects, int i)
    {
        if (objects.Count > 0)
        {
            var o = objects[i];
            return o == null ? Vector3.Zero : o.Position;
        }
        return positions[i];
    }

    /// <summary>Turns an object to face along a direction, at once or by at most <paramref name="maxDegrees"/>.</summary>
    public static void Face(SceneObject obj, Vector3 dir, bool flat, float maxDegrees)
    {
        if (flat) dir = MathX.Flat(dir);
        if (dir.LengthSquared() < 1e-10f) return;
        var look = MathX.LookRotation(dir, Vector3.UnitY);
        obj.Rotation = maxDegrees > 0 ? MathX.RotateTowards(obj.Rotation, look, maxDegrees) : look;
    }
}
