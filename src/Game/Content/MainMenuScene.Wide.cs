using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

// The menu in a wide window: the views take two columns instead of one narrow column between empty bands.
public static partial class MainMenuScene
{
    /// <summary>The centre of the left and of the right column of a wide window, from the middle, in reference units.</summary>
    const float WideColumn = 560f;

    /// <summary>Moves each listed piece of <paramref name="view"/> by its offset while the window is wide (see <see cref="WideLayout"/>).</summary>
    static WideLayout Wide(SceneObject view, params (SceneObject piece, float dx, float dy)[] moves)
    {
        var layout = view.Add<WideLayout>();
        foreach (var (piece, dx, dy) in moves)
            if (piece.Get<UiRect>() is { } r) layout.moves.Add((r, new Vector2(dx, dy)));
        return layout;
    }

    /// <summary>The offset that brings a piece from <paramref name="from"/> to <paramref name="to"/> (centres, reference units).</summary>
    static (float, float) Shift(Vector2 from, Vector2 to) => (to.X - from.X, to.Y - from.Y);
}
