using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A button's way into the story text scene: shows the loading screen, if any, and loads "Story".</summary>
public sealed class StoryLink : Behaviour
{
    public const string StoryScene = "Story";

    public SceneObject? loading;
    public SoundSource? click;

    public void Open()
    {
        click?.Play();
        loading?.SetActive(true);
        World.LoadScene(StoryScene);
    }
}
