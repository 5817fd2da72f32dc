using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Logs a visit of its panel: "Hero_Enable" on every activation, "MainMenuHero" once.</summary>
public sealed class EventsFirebase_Hero : Behaviour
{
    public override void OnEnabled() => AnalyticsService.Of(World).LogEvent("Hero_Enable");
    public override void Start() => AnalyticsService.Of(World).LogEvent("MainMenuHero");
}
