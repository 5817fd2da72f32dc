using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Logs a visit of its panel: "StoreOnenable" on every activation, "MainMenuStore" once.</summary>
public sealed class EventsFirebase_Store : Behaviour
{
    public override void OnEnabled() => AnalyticsService.Of(World).LogEvent("StoreOnenable");
    public override void Start() => AnalyticsService.Of(World).LogEvent("MainMenuStore");
}
