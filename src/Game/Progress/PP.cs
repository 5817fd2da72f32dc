/*
 * Gives code that saves a value and code that reads it one shared key text, so changing a text
 * leaves values already saved under the old one unread.
 */
namespace Cagebreak.Game;

/// <summary>The names of the most used saved-progress keys.</summary>
public static class PP
{
    public static string SoundPrefs = "soprefs";
    public static string CashPrefs = "caprefs";
    public static string vehicleLockPrefs = "veloprefs";
    public static string levelLockPrefs = "levellockprefs";
    public static string levelLockPrefsMode2 = "levellockprefs2";
    public static string GemsPrefsV = "GemsPrefs";
    public static string ItemsPrefs = "ItemsPrfs";
    public static string GamePlayItemPrefs = "gameplayitemprefs";
    public static string LastLevelChap1 = "lastLevelChap1";
    /// <summary>
    /// Holds the energy left, not deaths: EnergyRefill starts its wait once this is 0 or less, then
    /// adds the refill here.
    /// </summary>
    public static string EnergyDeathCount = "energydeathcount";
    public static string AmimalsCountprefs = "AnimalCount";
    public static string NotCountedreapetedAnimalsprefs = "AnimalCountrepeat";
    /// <summary>
    /// 0 plays the tutorial; LevelProgress takes 1 to 5 as chapters.
    /// </summary>
    public static string Chaptersprefs = "ChaptersCount";
    public static string tutoruials1sttime = "tutoruials1sttime";
    public static string PrefsForeneryOneTime = "PrefsForeneryOneTime";
    public static string dummy = "Dummy";
    public static string dummyforchapirandom = "dummyforchapirandom";
    public static string Cutscene = "Cutscene";
    // the gun keys are numbered one higher than their fields
    public static string gun0 = "gun1prefs";
    /// <summary>
    /// Gun 1 is owned only while this holds 1; GunChoice never checks gun 0's value.
    /// </summary>
    public static string gun1 = "gun2prefs";
    public static string gun2 = "gun3prefs";
}
