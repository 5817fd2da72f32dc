using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// Three cameras. The main camera flies a path: a slow descent onto the meeting with the elder, then, once the
// director switches it to look at the ranger, along the path beside the walk. cam2 waits low behind the
// woodcutter and sees the shot come in; cam1 is the wide shot of the charge, pushing in slowly. Each camera
// carries a sensor, so the caption volumes it flies into (or is switched on inside) type their captions.
public static partial class CutSceneScene
{
    public static class Captions
    {
        public const string Opening = "The Green Woods, at first light.";
        public const string Elder = "Elder: Ranger, the woodcutter gang is back. They cut our trees and lock our animals in cages!";
        public const string Follow = "Elder: Follow the sound of the axes. Stop them!";
        public const string Shout = "Ranger: Hey, you! Leave that tree alone!";
        public const string Charge = "The whole gang... and their dragon!";
    }

    /// <summary>The main camera's flight beside the walk, after the descent.</summary>
    static readonly Vector3[] CameraFollow =
    {
        new(3.6f, 3.0f, 9f), new(3.4f, 3.3f, 16f), new(3.8f, 3.4f, 22f), new(4.2f, 3.2f, 27f), new(4.4f, 3.0f, 30.5f),
    };

    /// <summary>The descent's two ends: far up and away, and near the meeting with the elder.</summary>
    static (Vector3 far, Vector3 near, Vector3 meeting) Descent()
    {
        var track = new PathTrack();
        track.Build(new List<Vector3>(HeroPath), new List<SceneObject>(), false, true);
        float talkEnds = track.WaypointDistance(ElderStop) / StoryValues.HeroWalkSpeed + StoryValues.FirstStopSeconds;
        float descent = talkEnds * StoryValues.CameraSpeed;
        var meeting = Vector3.Lerp(HeroPath[ElderStop], ElderAt, 0.5f) + new Vector3(0, 1.2f, 0);
        var away = Vector3.Normalize(new Vector3(0.3f, 0.5f, -0.81f));
        var near = meeting + away * 8.5f;
        return (near + away * descent, near, meeting);
    }

    /// <summary>Whether a tree standing at <paramref name="p"/> would be in the main camera's way.</summary>
    static bool InCameraWay(Vector3 p)
    {
        var (far, near, _) = Descent();
        if (DistanceXZ(p, far, near) < 3.4f) return true;
        var prev = near;
        foreach (var q in CameraFollow) { if (DistanceXZ(p, prev, q) < 3.4f) return true; prev = q; }
        return false;
    }

    static float DistanceXZ(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = ab.LengthSquared() < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(ap, ab * t);
    }

    static void Cameras(Ctx c)
    {
        var w = c.W;
        var set = c.Set;
        var d = c.Director;

        // the descent: timed so the camera ends it as the talk ends, facing the pair all the way
        var (far, near, meeting) = Descent();

        var main = d.mainCamera = StorySets.Camera(w, set, "MainCamera", far, meeting, fov: 46f);
        main.Add<CameraPathAnimator>(p =>
        {
            p.Points = new List<Vector3>
            {
                far, Vector3.Lerp(far, near, 0.5f), near,
                CameraFollow[0], CameraFollow[1], CameraFollow[2], CameraFollow[3], CameraFollow[4],
            };
            p.Speed = StoryValues.CameraSpeed;
            p.FaceAlongPath = true;
            p.LookTarget = c.Hero;
            p.PlayOnCreate = true;
        });
        StorySets.VolumeSensor(main);
        // a little way in: the story handler takes the camera's volumes from its first frame step on
        StorySets.Volume(w, set, "message", Vector3.Lerp(far, near, 0.08f), new Vector3(2.5f), Captions.Opening);
        StorySets.Volume(w, set, "message", Vector3.Lerp(far, near, 0.62f), new Vector3(2.5f), Captions.Elder);
        StorySets.Volume(w, set, "message", CameraFollow[0], new Vector3(3f), Captions.Follow);

        // low behind the woodcutter, looking back down the path
        var back = Vector3.Normalize(WoodcutterAt - HeroPath[ShotStop]);
        var cam2At = WoodcutterAt + back * 3.2f + new Vector3(-0.7f, 2.0f, 0f);
        var cam2 = d.cam2 = StorySets.Camera(w, set, "cam2", cam2At, HeroPath[ShotStop] + new Vector3(0f, 1.0f, 0f), fov: 58f, active: false);
        StorySets.VolumeSensor(cam2);
        StorySets.Volume(w, set, "message", cam2.Position, new Vector3(1.5f), Captions.Shout);

        // the wide shot of the charge
        var focus = w.CreateObject("ChargeFocus", set);
        focus.Position = new Vector3(1.8f, 0.6f, 38.0f);
        var cam1Start = new Vector3(0.2f, 5.4f, 26.2f);
        var cam1 = d.cam1 = StorySets.Camera(w, set, "cam1", cam1Start, focus.Position, fov: 50f, active: false);
        cam1.Add<CameraPathAnimator>(p =>
        {
            p.Points = new List<Vector3> { cam1Start, new(0.8f, 4.4f, 28.4f) };
            p.Duration = 4f;
            p.Smooth = false;
            p.LookTarget = focus;
            p.KeepLookingAtTarget = true;
            p.PlayOnCreate = true;
        });
        StorySets.VolumeSensor(cam1);
        StorySets.Volume(w, set, "message", cam1Start, new Vector3(1.5f), Captions.Charge);
    }
}
