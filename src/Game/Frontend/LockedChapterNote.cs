using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A locked chapter's cover on the map: a tap says what opens it instead of doing nothing.</summary>
public sealed class LockedChapterNote : Behaviour
{
    public Toast? toast;
    public SceneObject? click;

    /// <summary>Bound to the covers "ChapterLock2" to "ChapterLock5".</summary>
    public void Tell(SceneObject B)
    {
        if (B == null || !B.Name.StartsWith("ChapterLock", StringComparison.Ordinal)) return;
        if (!int.TryParse(B.Name.AsSpan("ChapterLock".Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 2) return;
        SceneGlue.PlaySound(click);
        toast?.Show("Finish chapter " + NumberText.Of(n - 1) + " to open chapter " + NumberText.Of(n));
    }
}
