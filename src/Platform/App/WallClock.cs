namespace Cagebreak.Platform;

/// <summary>
/// The calendar time of the machine, for what runs on while the game is closed (timers saved as a moment).
/// Tests replace <see cref="Now"/>; the game never trusts it to only move forwards.
/// </summary>
public sealed class WallClock
{
    public Func<DateTimeOffset> Now { get; set; } = static () => DateTimeOffset.UtcNow;

    /// <summary>Whole seconds since 1970 (UTC).</summary>
    public long UnixSeconds => Now().ToUnixTimeSeconds();

    public static WallClock Of(World world)
    {
        if (!world.Services.TryGetValue(typeof(WallClock), out var s))
            world.Services[typeof(WallClock)] = s = new WallClock();
        return (WallClock)s;
    }
}
