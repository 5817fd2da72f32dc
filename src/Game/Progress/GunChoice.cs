using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The guns the player owns ("gun1prefs" to "gun3prefs") and the one selected for play ("selectedgun"). Only an
/// owned gun can be selected; gun 0 is always owned, and a selection that is no longer owned reads as gun 0.
/// </summary>
public static class GunChoice
{
    public const string SelectedKey = "selectedgun";
    static readonly string[] ownedKeys = { PP.gun0, PP.gun1, PP.gun2 };

    public static int Count => ownedKeys.Length;

    public static string OwnedKey(int gun) => ownedKeys[gun];

    public static bool Owned(SettingsStore prefs, int gun)
        => gun == 0 || (gun > 0 && gun < ownedKeys.Length && prefs.GetInt(ownedKeys[gun]) == 1);

    /// <summary>The selected gun, 0 to 2.</summary>
    public static int Selected(SettingsStore prefs)
    {
        int g = prefs.GetInt(SelectedKey);
        return g >= 0 && g < ownedKeys.Length && Owned(prefs, g) ? g : 0;
    }

    /// <summary>Selects an owned gun; false (and nothing written) for one not owned.</summary>
    public static bool Select(SettingsStore prefs, int gun)
    {
        if (gun < 0 || gun >= ownedKeys.Length || !Owned(prefs, gun)) return false;
        prefs.SetInt(SelectedKey, gun);
        return true;
    }

    /// <summary>The selected gun's record, or null when the economy data does not describe it.</summary>
    public static GunData? SelectedData(World w)
    {
        var guns = GameData.Of(w).Economy?.Guns;
        int g = Selected(w.Settings);
        return guns != null && g < guns.Count ? guns[g] : null;
    }
}
