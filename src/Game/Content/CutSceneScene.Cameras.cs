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

    static void Cameras(Ctx c)
    {
        var w = c.W;
        var set = c.Set;
        var d = c.Director;

        // the descent: timed so the camera ends it as the talk ends, facing the pair all the way
        var track = new PathTrack();
        track.Build(new List<Vector3>(HeroPath), new List<SceneObject>(), false, true);
        float talkEnds = track.WaypointDistance(ElderStop) / StoryValues.HeroWalkSpeed + StoryValues.FirstStopSeconds;
        float descent = talkEnds * StoryValues.CameraSpeed;
        var meeting = Vector3.Lerp(HeroPath[ElderStop], ElderAt, 0.5f) + new Vector3(0, 1.2f, 0);
        var away = Vector3.Normalize(new Vector3(0.85f, 0.42f, -0.38f));
        var near = meeting + away * 5.6f;
        var far = near + away * descent;

        var main = d.mainCamera = StorySets.Camera(w, set, "MainCamera", far, meeting, fov: 46f);
        main.Add<CameraPathAnimator>(p =>
        {
            p.Points = new List<Vector3>
            {
                far, Vector3.Lerp(far, near, 0.5f), near,
                new(4.6f, 3.0f, 10f), new(4.4f, 3.3f, 17f), new(4.8f, 3.4f, 23f), new(5.2f, 3.2f, 28f), new(5.4f, 3.0f, 31f),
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
        StorySets.Volume(w, set, "message", new Vector3(4.6f, 3.0f, 10f), new Vector3(3f), Captions.Follow);

        // low behind the woodcutter, looking back down the path
        var cam2 = d.cam2 = StorySets.Camera(w, set, "cam2", new Vector3(5.0f, 1.7f, 44.2f), new Vector3(1.8f, 1.1f, 33.8f), fov: 44f, active: false);
        StorySets.VolumeSensor(cam2);
        StorySets.Volume(w, set, "message", cam2.Position, new Vector3(1.5f), Captions.Shout);

        // the wide shot of the charge
        var focus = w.CreateObject("ChargeFocus", set);
        focus.Position = new Vector3(2.2f, 1.0f, 38.5f);
        var cam1Start = new Vector3(-8.5f, 4.8f, 29.5f);
        var cam1 = d.cam1 = StorySets.Camera(w, set, "cam1", cam1Start, focus.Position, fov: 50f, active: false);
        cam1.Add<CameraPathAnimator>(p =>
        {
            p.Points = new List<Vector3> { cam1Start, new(-6.2f, 3.6f, 31.5f) };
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
