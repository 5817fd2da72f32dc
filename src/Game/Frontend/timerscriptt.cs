#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Shows the time to the free energy refill ("mm:ss") while one is pending. The refill itself runs on a saved
/// moment (<see cref="EnergyRefill"/>), so the countdown goes on across menu visits and while the game is
/// closed, and is never restarted by showing it again.
/// </summary>
public sealed class timerscriptt : Behaviour
{
    public SceneObject? timetext;
    /// <summary>Seconds left to the refill; 0 when none is pending.</summary>
    public float time;
    /// <summary>0 no refill pending; 1 = energy empty, the refill is counting down.</summary>
    public int a;
    /// <summary>Shown only while a refill is pending (the tag beside the energy counter); optional.</summary>
    public SceneObject? pendingOnly;
    /// <summary>Closed when the refill lands (the out-of-energy popup: there is energy to play again); optional.</summary>
    public SceneObject? closeOnRefill;
    long shownSeconds = long.MinValue;

    public override void Start() => Refresh();
    public override void FrameStep() => Refresh();

    void Refresh()
    {
        long left = EnergyRefill.Step(World);
        if (a == 1 && left < 0 && Prefs.GetInt(PP.EnergyDeathCount) > 0) closeOnRefill?.SetActive(false);
        a = left >= 0 ? 1 : 0;
        time = Math.Max(0, left);
        if (pendingOnly != null && pendingOnly.ActiveSelf != (left >= 0)) pendingOnly.SetActive(left >= 0);
        if (left == shownSeconds) return;
        shownSeconds = left;
        SceneGlue.SetText(timetext, EnergyRefill.Format(Math.Max(0, left)));
    }

    /// <summary>"{0:00}:{1:00}" of the whole seconds (cut towards zero): 125.7 is "02:05".</summary>
    public static string Format(float seconds) => EnergyRefill.Format((long)seconds);
}
