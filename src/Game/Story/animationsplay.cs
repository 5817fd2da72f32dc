#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The chapter map's opening animation: plays the clip that belongs to "CahpterCom" ("animmap" for 1,
/// "animmap22" for 2, "animmap3" to "animmap5" for 3 to 5), which shows the chapters opened so far.
/// </summary>
public sealed class animationsplay : Behaviour
{
    static readonly string[] clips = { "animmap", "animmap22", "animmap3", "animmap4", "animmap5" };

    public ClipPlayer? mapselctionanim;

    /// <summary>The clip for a value of "CahpterCom", or null when none is played.</summary>
    public static string? ClipFor(int chapterCom) => chapterCom >= 1 && chapterCom <= clips.Length ? clips[chapterCom - 1] : null;

    public override void Start()
    {
        mapselctionanim = Get<ClipPlayer>();
        var clip = ClipFor(Prefs.GetInt("CahpterCom"));
        if (clip == null) return;
        mapselctionanim?.Play(clip);
        Log.Info("1");
    }
}
