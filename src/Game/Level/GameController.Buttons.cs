using Cagebreak.Platform;

namespace Cagebreak.Game;

public sealed partial class GameController
{
    /// <summary>Every button of the level's panels: dispatches on the pressed button's exact object name.</summary>
    public void gamePlayButtonClick(SceneObject B) { }
}
