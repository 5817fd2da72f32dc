using System.Globalization;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The free energy refill: once energy is empty, a refill is due a fixed time later and lands then, whether
/// the game is open or closed (the moment it is due is saved). A clock set backwards never grants a flood,
/// since one refill ends the emptiness, and never locks the player out: a due moment further away than one
/// whole wait is brought back to one wait from now.
/// </summary>
public static class EnergyRefill
{
    /// <summary>The saved moment (seconds since 1970, UTC) the pending refill lands; missing when none is pending.</summary>
    public const string DueKey = "energyrefillat";

    /// <summary>
    /// Brings the refill up to date: starts its wait when energy is empty, lands it when it is due, forgets it when
    /// energy came back another way. Returns the whole seconds left, or -1 when no refill is pending.
    /// </summary>
    public static long Step(World w)
    {
        var prefs = w.Settings;
        long now = WallClock.Of(w).UnixSeconds;
        long wait = Math.Max(1L, (long)MathF.Ceiling(Data.GameData.Of(w).Prices.Energy.CountdownSeconds));
        if (prefs.GetInt(PP.EnergyDeathCount) > 0)
        {
            if (prefs.HasKey(DueKey)) prefs.DeleteKey(DueKey);
            return -1;
        }
        if (!TryDue(prefs, out long due) || due - now > wait)
        {
            due = now + wait;
            prefs.SetString(DueKey, due.ToString(CultureInfo.InvariantCulture));
        }
        if (now < due) return due - now;
        prefs.DeleteKey(DueKey);
        if (StoreManager.instance is { } s && s.World == w && !s.Owner.IsDestroyed) s.EnergyManage(Cash.Add, Data.GameData.Of(w).Prices.Energy.CountdownRefill);
        else Wallet.Apply(prefs, PP.EnergyDeathCount, Cash.Add, Data.GameData.Of(w).Prices.Energy.CountdownRefill);
        return -1;
    }

    static bool TryDue(SettingsStore prefs, out long due)
        => long.TryParse(prefs.GetString(DueKey, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out due);

    /// <summary>"mm:ss" of whole seconds, minutes not capped at 59: 125 is "02:05".</summary>
    public static string Format(long seconds)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }
}
