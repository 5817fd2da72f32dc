using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// On a dressed chapter's world root: while the chapter's world is shown, the arena's own trees beyond the
/// walls step aside for the chapter's scenery.
/// </summary>
public sealed class ChapterWorldsDressing : Behaviour
{
    /// <summary>The object that holds the arena, and the name of the props of its own that this chapter hides.</summary>
    public string arenaName = "Arena", hiddenProp = "Tree";
    /// <summary>Where the chapter's fog starts and where it is full: beyond the arena, so its enemies keep their colours.</summary>
    public float fogStart = 42f, fogEnd = 120f;

    readonly List<SceneObject> hidden = new();

    public override void OnEnabled()
    {
        var render = RenderSettings.Of(World);
        render.FogStart = fogStart;
        render.FogEnd = fogEnd;
        hidden.Clear();
        var arena = World.Find(arenaName);
        if (arena == null) return;
        for (int i = 0; i < arena.ChildCount; i++)
        {
            var c = arena.GetChild(i);
            if (c.Name == hiddenProp && c.ActiveSelf) { c.SetActive(false); hidden.Add(c); }
        }
    }

    public override void OnDisabled()
    {
        foreach (var c in hidden) if (!c.IsDestroyed) c.SetActive(true);
        hidden.Clear();
    }
}
