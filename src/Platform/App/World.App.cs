namespace Cagebreak.Platform;

public sealed partial class World
{
    AppServices? app;

    /// <summary>Links, quit, application identifier, screen size, sleep time-out, vibration.</summary>
    public AppServices App => app ??= new AppServices(this);
}
