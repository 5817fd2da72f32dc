using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A button's way into the story text scene: shows the loading screen, if any, and loads "Story". The story
/// then ends (played through or skipped) back on the menu's chapter map, not in a level.
/// </summary>
public sealed class StoryLink : Behaviour
{
    public const string StoryScene = "Story";
    /// <summary>1 while the story was opened from the map: its end leads back there.</summary>
    public const string ReplayKey = "storyfrommap";

    public SceneObject? loading;
    public SoundSource? click;

    public void Open()
    {
        click?.Play();
        loading?.SetActive(true);
        Prefs.SetInt(ReplayKey, 1);
        if (!World.LoadScene(StoryScene)) { Prefs.DeleteKey(ReplayKey); loading?.SetActive(false); }
    }
}
