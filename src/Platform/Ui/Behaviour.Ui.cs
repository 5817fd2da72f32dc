namespace Cagebreak.Platform;

public abstract partial class Behaviour
{
    /// <summary>The world's UI model.</summary>
    public UiSystem Ui => World.Ui;

    /// <summary>The immediate-mode GUI for <see cref="OnGuiPass"/>: <c>Gui.Label(x, y, w, h, text)</c>.</summary>
    public ImmediateGui Gui => World.Ui.Gui;

    /// <summary>Links, quit, identifier, screen size, sleep time-out, vibration.</summary>
    public AppServices App => World.App;
}
