using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Turns a gun and a rocket launcher towards the nearest enemy while that enemy lies in front: within about
/// 34.9 degrees to either side of the sensor's resting direction. Otherwise both return to their rest rotation.
/// </summary>
public sealed class autoAim : Behaviour
{
    /// <summary>The active objects tagged "Enemy", rebuilt every frame step.</summary>
    public List<SceneObject> enemies = new();
    public List<SceneObject> Enemies = new();
    public SceneObject? gun, RockedLauncher, autoAimSensor;
    /// <summary>The y part of the sensor's local rotation.</summary>
    public float Yangle;
    /// <summary>The nearest enemy is inside the aim cone.</summary>
    public static bool isEnabledAutoAim;

    /// <summary>The cone's edge as the y part of a turn about the vertical axis (sin of half the angle).</summary>
    public const float ConeEdge = 0.3f;

    public override void FrameStep()
    {
        enemies.Clear();
        World.FindAllWithTag("Enemy", enemies);
        Enemies.Clear();
        Enemies.AddRange(enemies);
        if (enemies.Count == 0 || autoAimSensor == null) return;

        SceneObject? nearest = null;
        float best = float.PositiveInfinity;
        var here = Owner.Position;
        for (int i = 0; i < Enemies.Count; i++)
        {
            float d = Vector3.Distance(Enemies[i].Position, here);
            if (d < best) { best = d; nearest = Enemies[i]; }
        }
        if (nearest == null) return;
        autoAimSensor.LookAt(nearest.Position);
        Yangle = autoAimSensor.LocalRotation.Y;
        isEnabledAutoAim = Yangle > -ConeEdge && Yangle < ConeEdge;
        if (isEnabledAutoAim)
        {
            gun?.LookAt(nearest.Position);
            RockedLauncher?.LookAt(nearest.Position);
        }
        else
        {
            if (gun != null) gun.LocalRotation = Quaternion.Identity;
            if (RockedLauncher != null) RockedLauncher.LocalRotation = Quaternion.Identity;
        }
    }
}
