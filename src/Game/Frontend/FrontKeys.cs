/*
 * Gathers the literal strings under which front-end values are saved, such as the farm number that
 * FarmSlection reads and writes. Changing a string, odd spelling included, would leave values
 * saved under the old one unread.
 */
namespace Cagebreak.Game;

/// <summary>Saved-progress keys of the front end that have no name in <see cref="PP"/>.</summary>
public static class FrontKeys
{
    public const string AvailableReward = "availablereward";
    public const string ChapterCompleted = "CahpterCom";
    public const string HeroDemoShown = "int";
    /// <summary>
    /// ChapterOpen reads this key as its own literal, so both must match.
    /// </summary>
    public const string Sfx = "sfx";
    public const string OpenMap = "mapsss";
    public const string HighScore = "HighScore";
    public const string FarmsBought = "IscheckPurchase";
    public const string SelectedCharacter = "SelectedCar";
    public const string UnlockedPrefix = "Unlocked";
    public const string RewardedVideoFailed = "RVFail";
    public const string FirstTime = "FirstTime";
    public const string UnlockedLevels = "unlockedLevels";
    public const string ShownDress = "caprefs" + "h";
}
