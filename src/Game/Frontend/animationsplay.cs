#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The chapter map's unlock animation: before its first frame step it plays the clip that belongs to the highest
/// chapter completed ("CahpterCom"): "animmap" for 1, "animmap22" for 2, "animmap3" to "animmap5" for 3 to 5.
/// </summary>
public sealed class animationsplay : Behaviour
{
    public ClipPlayer? mapselctionanim;

    static readonly string[] clips = { "animmap", "animmap22", "animmap3", "animmap4", "animmap5" };

    public override void Start()
    {
        mapselctionanim = Get<ClipPlayer>();
        int done = Prefs.GetInt(FrontKeys.ChapterCompleted);
        if (done < 1 || done > 5) return;
        mapselctionanim?.Play(clips[done - 1]);
        Log.Info("1");
    }

    /// <summary>The clip name for a chapter-completed value, or null when none is played.</summary>
    public static string? ClipFor(int chapterCompleted) => chapterCompleted >= 1 && chapterCompleted <= 5 ? clips[chapterCompleted - 1] : null;
}
