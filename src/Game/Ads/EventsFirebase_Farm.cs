using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Logs a visit of its panel: "Farm_Onenable" on every activation, "MainMenuFarm" once.</summary>
public sealed class EventsFirebase_Farm : Behaviour
{
    public override void OnEnabled() => AnalyticsService.Of(World).LogEvent("Farm_Onenable");
    public override void Start() => AnalyticsService.Of(World).LogEvent("MainMenuFarm");
}
