namespace Cagebreak.Platform;

/// <summary>
/// What the player is told about the save, in one short line the host shows over the game: that progress can't
/// be saved, for as long as writing fails; and, for the first seconds of the run, that the save could not be read
/// (progress reset) or was read in part. Null when there is nothing to say.
/// </summary>
public static class SaveNotice
{
    public const string CantSave = "Progress can't be saved";
    public const string WasReset = "Saved progress could not be read: starting fresh";
    public const string WasRecovered = "Saved progress partly recovered";
    /// <summary>How long the notice about a reset or recovered save stays up, in real seconds from start-up.</summary>
    public const double LoadNoticeSeconds = 8;

    public static string? Current(World world)
    {
        var s = world.Settings;
        if (s.SaveFailing) return CantSave;
        if (world.Clock.RealTime >= LoadNoticeSeconds) return null;
        return s.LoadOutcome switch
        {
            SettingsLoadOutcome.Reset => WasReset,
            SettingsLoadOutcome.Recovered => WasRecovered,
            _ => null,
        };
    }
}
