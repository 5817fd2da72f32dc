using Cagebreak.Platform;

namespace Cagebreak.Desktop.Ui;

/// <summary>Draws the UI model over the 3D view.</summary>
public sealed class UiRenderer : IDisposable
{
    readonly World world;
    public UiRenderer(World world) => this.world = world;
    public void Draw() { }
    public void Dispose() { }
}
