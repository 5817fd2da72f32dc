using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A short line that says why a tap did nothing (a locked chapter, too few coins, no browser): shown over the
/// menu for a few seconds, a newer line replacing an older one at once.
/// </summary>
public sealed class Toast : Behaviour
{
    /// <summary>The card that shows, and the text on it.</summary>
    public SceneObject? card, text;
    public float seconds = 2.5f;
    float hideAt;

    public string Shown => card is { ActiveSelf: true } ? SceneGlue.GetText(text) : "";

    public void Show(string line)
    {
        SceneGlue.SetText(text, line);
        card?.SetActive(true);
        hideAt = Time.Time + seconds;
    }

    public override void FrameStep()
    {
        if (card is { ActiveSelf: true } && Time.Time >= hideAt) card.SetActive(false);
    }
}
