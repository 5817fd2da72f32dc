using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The "well done" banner of the level scene: one banner on a canvas of its own, and a <see cref="JobsDone"/> in
/// every level root, so each level shows it once when its last enemy falls. The banner closes itself.
/// </summary>
public static class JobsDoneBanner
{
    public const string Title = "WELL DONE!";
    public const string Hint = "Now walk into the glowing ring.";
    public const float ShowSeconds = 2.5f;

    /// <summary>Builds the banner and gives every level root under <paramref name="levelsParent"/> (or the scene's "ChapterWorlds") its watcher.</summary>
    public static SceneObject Build(World w, SceneObject? levelsParent = null)
    {
        var canvas = w.CreateCanvas("JobsDoneCanvas", sortOrder: 6);
        var banner = StoryOverlay.Panel(w, "goodJob", canvas, 0.5f, 0.5f, 0, -260, 820, 190, new Rgba(255, 196, 60, 235), radius: 56f);
        var star = w.CreateUi("Star", banner, 0.5f, 0f, 0, -44, 100, 100);
        star.Add<UiImage>(i => { i.Icon = "star"; i.Color = Rgba.White; i.RaycastTarget = false; });
        var title = StoryOverlay.Label(w, "Title", banner, Title, 80f, Rgba.White, bold: true);
        title.Rect().At(0.5f, 0f, 0, 56, 800, 92);
        var hint = StoryOverlay.Label(w, "Hint", banner, Hint, 40f, new Rgba(60, 40, 10));
        hint.Rect().At(0.5f, 0f, 0, 138, 800, 52);
        banner.Add<ClipPlayer>(c =>
        {
            c.PlayOnEnable = true;
            c.AddClip(new AnimClip("pop", 0.45f).Scale("", (0f, new Vector3(0.3f, 0.3f, 1f)), (0.25f, new Vector3(1.12f, 1.12f, 1f)), (0.45f, Vector3.One)));
        });
        banner.Add<gameobjectfalse>(g => g.time = ShowSeconds);
        banner.Add<WellDoneCardPlacement>(p => { p.ring = w.FindIncludingInactive("LastPoint"); p.hero = w.FindIncludingInactive("Player"); });
        banner.SetActive(false);

        var parent = levelsParent ?? w.FindIncludingInactive("ChapterWorlds");
        if (parent != null) Watch(w, parent, banner);
        return banner;
    }

    static void Watch(World w, SceneObject o, SceneObject banner)
    {
        if (o.CompareTag("Levels"))
        {
            w.CreateObject("JobsDone", o).Add<JobsDone>(j => j.goodJob = banner);
            return;
        }
        for (int i = 0; i < o.ChildCount; i++) Watch(w, o.GetChild(i), banner);
    }
}
