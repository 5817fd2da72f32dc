#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// On a flying camera: the volumes it passes drive the story. "US" changes the shot, "message" types the
/// volume's caption (and plays its sound, if it has one), "LS" goes back to the menu.
/// </summary>
public sealed class cutSceneCamera : Behaviour
{
    public override void OnTriggerEntered(Collider other)
    {
        var volume = other.Owner;
        switch (volume.Tag)
        {
            case "LS":
                World.LoadScene("mainmenu");
                break;
            case "US":
                SceneHandler.instance?.InitializingUpdatingScene();
                break;
            case "message":
                SceneHandler.instance?.InitializingTextTyping(volume.Get<MessageBox>()?.messageToTrigger ?? "");
                volume.Get<SoundSource>()?.Play();
                break;
        }
    }
}
