namespace Cagebreak.Platform;

public sealed partial class World
{
    UiSystem? ui;

    /// <summary>The UI model of this world: canvases, pointer presses, key bindings, the immediate-mode GUI.</summary>
    public UiSystem Ui => ui ??= new UiSystem(this);
}
