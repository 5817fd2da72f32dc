using Cagebreak.Desktop.Ui;
using Cagebreak.Platform;

namespace Cagebreak.Desktop.Input;

/// <summary>Feeds the mouse, keys, wheel and gamepad into the world's input model.</summary>
public sealed class InputBackend
{
    readonly World world;
    readonly UiRenderer ui;
    public InputBackend(World world, UiRenderer ui) { this.world = world; this.ui = ui; }
    public void Feed(float dt) { }
}
