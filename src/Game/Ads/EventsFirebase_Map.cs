using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Logs a visit of its panel: "Map_Onetest" on every activation, "MainMenuMap" once.</summary>
public sealed class EventsFirebase_Map : Behaviour
{
    public override void OnEnabled() => AnalyticsService.Of(World).LogEvent("Map_Onetest");
    public override void Start() => AnalyticsService.Of(World).LogEvent("MainMenuMap");
}
