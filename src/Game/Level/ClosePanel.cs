using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Bound to a button beside its other handlers: closes the panel the button sits on.</summary>
public sealed class ClosePanel : Behaviour
{
    public SceneObject? panel;

    public void close() => panel?.SetActive(false);
}
