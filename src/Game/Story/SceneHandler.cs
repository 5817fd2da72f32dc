using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The story text scene's handler: its shots in story order (one shown at a time), the fade between them, the
/// caption box and the loading panel. The flying camera's volumes call it: "US" for the next shot, "message"
/// for a caption. After the last shot, or on skip, the level scene loads.
/// </summary>
public sealed class SceneHandler : Behaviour
{
    /// <summary>Seconds between the fade and the change of shot.</summary>
    public const float ShotChangeDelay = 1f;
    public const string LevelScene = "gameplay";

    public static SceneHandler? instance;

    public SceneObject? fadeInOutPanel;
    public SceneObject?[] scenes = Array.Empty<SceneObject?>();
    public int currentSceneIndex;
    public SceneObject? TypingTextGO;
    public SceneObject? loadingPanel;

    /// <summary>Opened from the menu's map: the end goes back to the map rather than into a level.</summary>
    public bool backToMap;

    public override void Start()
    {
        instance = this;
        backToMap = Prefs.GetInt(StoryLink.ReplayKey) == 1;
        if (backToMap) Prefs.DeleteKey(StoryLink.ReplayKey);
        if (scenes.Length > 0) scenes[0]?.SetActive(true);
        World.Audio.ListenerVolume = Prefs.GetInt("soprefs") != 0 ? 0f : 1f;
    }

    /// <summary>Plays the fade again and changes the shot a second later.</summary>
    public void InitializingUpdatingScene()
    {
        if (fadeInOutPanel != null)
        {
            fadeInOutPanel.SetActive(false);
            fadeInOutPanel.SetActive(true);
        }
        CallLater(nameof(updateScene), ShotChangeDelay);
    }

    public void updateScene()
    {
        if (currentSceneIndex < scenes.Length - 1)
        {
            scenes[currentSceneIndex]?.SetActive(false);
            currentSceneIndex++;
            scenes[currentSceneIndex]?.SetActive(true);
        }
        else LoadLevel();
    }

    /// <summary>The skip button: the level scene at once.</summary>
    public void skipScene() => LoadLevel();

    void LoadLevel()
    {
        loadingPanel?.SetActive(true);
        if (backToMap)
        {
            Prefs.SetInt("mapsss", 1); // the menu opens on its chapter map
            World.LoadScene("MainMenu");
        }
        else World.LoadScene(LevelScene);
    }

    /// <summary>Replays the caption box and types <paramref name="text"/> in it.</summary>
    public void InitializingTextTyping(string text)
    {
        var box = TypingTextGO;
        if (box == null) return;
        box.SetActive(false);
        box.SetActive(true);
        if (box.ChildCount == 0) return;
        box.GetChild(0).Get<TextTyper>()?.SetTypeWriterText(text);
    }

    public override void OnDestroyed() { if (instance == this) instance = null; }
}
