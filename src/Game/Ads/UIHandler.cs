using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Starts the analytics service and quits on the back key.</summary>
public sealed class UIHandler : Behaviour
{
    public AnalyticsStatus dependencyStatus = AnalyticsStatus.UnavailableOther;

    public override void Start()
    {
        AnalyticsService.Of(World).CheckAndFixDependencies(OnDependencies);
    }

    public override void FrameStep()
    {
        // the back key quits, unless it closed an open panel of the menu first
        if (Input.GetKeyDown(Key.Escape) && !World.Ui.TookKey(Key.Escape)) World.App.Quit();
    }

    void OnDependencies(AnalyticsStatus status)
    {
        if (Owner == null || Owner.IsDestroyed) return;
        dependencyStatus = status;
        if (status != AnalyticsStatus.Available)
        {
            Log.Error("Could not resolve all analytics dependencies: " + status);
            return;
        }
        Log.Info("Analytics initialised");
        AnalyticsService.Of(World).LogEvent("Test_Event");
    }
}
