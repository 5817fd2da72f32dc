using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>On a caption volume of a story scene: the caption typed when the camera flies through it.</summary>
public sealed class MessageBox : Behaviour
{
    public string messageToTrigger = "";
}
