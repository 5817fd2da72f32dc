using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Lays a view out in two columns in a wide window: each listed piece moves by its own offset (reference units),
/// or grows by its own size, while the window is at least <see cref="minAspect"/> times as wide as it is high,
/// and goes back when it is not.
/// </summary>
public sealed class WideLayout : Behaviour
{
    public float minAspect = 1.2f;
    /// <summary>The layout holds only while this object shows (the view's own content); null: always.</summary>
    public SceneObject? onlyWhile;
    /// <summary>Views that cover this one (by object name): while one shows, the layout steps back.</summary>
    public string[] unlessShown = Array.Empty<string>();

    readonly List<SceneObject> covers = new();
    public readonly List<(UiRect rect, Vector2 by)> moves = new();
    /// <summary>Pieces that grow by their own size (reference units) in a wide window, such as a bar across the top.</summary>
    public readonly List<(UiRect rect, Vector2 by)> grows = new();

    bool wide;

    public override void Start()
    {
        foreach (var name in unlessShown)
            if (World.FindIncludingInactive(name) is { } o) covers.Add(o);
        Apply();
    }

    bool Covered()
    {
        for (int i = 0; i < covers.Count; i++)
            if (covers[i].ActiveInHierarchy) return true;
        return false;
    }

    public override void LateFrameStep() => Apply();

    void Apply()
    {
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        bool now = h > 0 && w / h >= minAspect && (onlyWhile == null || onlyWhile.ActiveInHierarchy) && !Covered();
        if (now == wide) return;
        wide = now;
        for (int i = 0; i < moves.Count; i++)
        {
            var (rect, by) = moves[i];
            if (rect != null) rect.Offset += now ? by : -by;
        }
        for (int i = 0; i < grows.Count; i++)
        {
            var (rect, by) = grows[i];
            if (rect != null) rect.Size += now ? by : -by;
        }
    }
}
