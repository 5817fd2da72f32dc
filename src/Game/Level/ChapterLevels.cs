using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// On a chapter's world root: the chapter's level roots and its chapter-complete panel. When the chapter set-up
/// activates this world (as the scene is created, before the level controller starts), the controller is
/// handed this chapter's levels, the world's palette is taken and its caption and ambience come on.
/// </summary>
public sealed class ChapterLevels : Behaviour
{
    public GameController? controller;
    public List<SceneObject> levels = new();
    public SceneObject? chapterCompletePanel;
    /// <summary>Shown while this chapter plays (a HUD caption the chapter set-up does not switch).</summary>
    public SceneObject? caption;
    public SceneObject? ambience;
    /// <summary>The sky, fog and light of the chapter's world.</summary>
    public SkyPalette? palette;
    /// <summary>The chapter's number, for the line that says it cannot be played.</summary>
    public int chapter;

    public override void OnEnabled()
    {
        if (palette != null) RenderSettings.Of(World).UsePalette(palette);
        caption?.SetActive(true);
        SceneGlue.Play(ambience);
        if (controller == null) return;
        if (levels.Count == 0)
        {
            // every map of the chapter was left out at load (each said why): nothing to play, back to the menu
            Log.Warning($"chapter {chapter} has no level that could be loaded; back to the menu");
            World.LoadScene("MainMenu");
            return;
        }
        controller.levelsPrefabs = levels;
        if (chapterCompletePanel != null) controller.ChapterOnePanelCom = chapterCompletePanel;
    }
}
