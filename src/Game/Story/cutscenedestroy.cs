#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A chapter cutscene: shows one of its set pieces at random for `des` seconds, then gives the hero camera
/// ("top_down_camera") its far plane back and removes itself.
/// </summary>
public sealed class cutscenedestroy : Behaviour
{
    public const float HeroCameraFarClip = 200f;

    public SceneObject?[] spawnPoints = Array.Empty<SceneObject?>();
    public SceneObject? currentPoint;
    public float des = 4f;
    public SceneObject? cam_palyer;
    public int index;

    public override void OnCreated()
    {
        // the hero's own camera reference covers a level whose camera goes by another name
        cam_palyer = World.Find("top_down_camera") ?? PlayerControler.Instance?.cam_palyer;
        if (spawnPoints.Length > 0)
        {
            index = World.Random.Next(spawnPoints.Length);
            currentPoint = spawnPoints[index];
            currentPoint?.SetActive(true);
        }
        CallLater(nameof(End), des);
    }

    public void End()
    {
        var view = cam_palyer?.Get<CameraView>();
        if (view != null) view.FarClip = HeroCameraFarClip;
        Destroy(Owner);
    }
}
