#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The energy countdown of the buy-energy popup: counts down its scene value and, when it ends with the energy
/// empty, refills 20 energy. Once ended, every later emptying is refilled on the next frame step.
/// </summary>
public sealed class timerscriptt : Behaviour
{
    public SceneObject? timetext;
    /// <summary>Seconds left.</summary>
    public float time;
    /// <summary>0 at creation; 1 = energy seen at 0 or below; 2 = refilled.</summary>
    public int a;
    int shownSeconds = -1;

    public override void FrameStep()
    {
        if (Prefs.GetInt(PP.EnergyDeathCount) <= 0) a = 1;
        time -= Time.DeltaTime;
        if (time > 0)
        {
            int whole = (int)time;
            if (whole != shownSeconds)
            {
                shownSeconds = whole;
                FrontUi.SetText(timetext, Format(time));
            }
        }
        else if (a == 1)
        {
            if (Prefs.GetInt(PP.EnergyDeathCount) <= 0) StoreManager.instance?.EnergyManage(Cash.Add, Data.GameData.Of(World).Prices.Energy.CountdownRefill);
            a = 2;
        }
    }

    /// <summary>"{0:00}:{1:00}" of the whole seconds (cut towards zero): 125.7 is "02:05".</summary>
    public static string Format(float seconds)
    {
        int whole = (int)seconds;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
    }
}
