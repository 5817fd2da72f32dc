using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The hit shakes of the hero and the enemies. Each frame of a shake the object is put at a random point of a
/// small sphere around where it would be without the shake (the last frame's offset is taken back first), and
/// the end takes the last offset back: the object jitters in place and is left where it stood (or walked to).
/// </summary>
internal struct Shake
{
    Vector3 offset;
    bool shaking;

    /// <summary>A uniformly random point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public bool IsShaking => shaking;

    /// <summary>
    /// One shaking frame: returns the rest position (the object's place without the shake). With the player's
    /// screen shake switched off the object stays at rest (the shake still runs its course, unseen).
    /// </summary>
    public Vector3 Step(SceneObject o, float amount, Random random)
    {
        var rest = o.LocalPosition - offset;
        offset = PlayerSettings.ScreenShake(o.World.Settings) ? InsideUnitSphere(random) * amount : Vector3.Zero;
        o.LocalPosition = rest + offset;
        shaking = true;
        return rest;
    }

    /// <summary>Ends a shake: the object is back at its rest position, which is returned.</summary>
    public Vector3 End(SceneObject o)
    {
        var rest = o.LocalPosition - offset;
        o.LocalPosition = rest;
        offset = Vector3.Zero;
        shaking = false;
        return rest;
    }
}
