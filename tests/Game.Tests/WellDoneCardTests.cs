/*
 * Checks what the HUD shows once a level's enemies are gone. Both classes drive a FightKit the
 * same way: start a level without hazards, let it run briefly, clear the enemies, then run on and
 * measure. The card test projects the hero and the ring to screen rows and compares them with the
 * card's rectangle, while the indicator test reads the label and the bar as the hero nears the
 * last point.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The "WELL DONE!" card never covers the ring it asks the player to walk into, nor the hero.</summary>
public class WellDoneCardTests
{
    /// <summary>
    /// Projects the object's position and a point the given height above it, then scales both by
    /// the screen height. Min and Max put the smaller row first whichever end projects higher.
    /// Width plays no part.
    /// </summary>
    static (float top, float bottom) Rows(World w, SceneObject o, float height)
    {
        var cam = CameraView.Drawing(w)!;
        float aspect = (float)w.App.ScreenWidth / w.App.ScreenHeight, h = w.App.ScreenHeight;
        float a = cam.WorldToViewport(o.Position, aspect).Y * h, b = cam.WorldToViewport(o.Position + new Vector3(0, height, 0), aspect).Y * h;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>
    /// The comparisons are strict, so touching edges do not count: a body ending at row 300 is
    /// clear of a card starting at 300.
    /// </summary>
    static bool Overlaps((float top, float bottom) x, UiBox card) => x.bottom > card.Y && x.top < card.Bottom;

    [Theory]
    [InlineData(2, 0, 0f)]
    [InlineData(2, 0, 14f)]
    [InlineData(4, 3, 22f)]
    public void The_card_shows_clear_of_the_ring_and_the_hero(int chapter, int level, float heroForward)
    {
        using var f = new FightKit(chapter);
        f.Start(level, f.NoHazards);
        f.Seconds(0.2f);
        var hero = f.Kit.Hero.Owner;
        // The hero moves before the enemies are cleared, so the card comes up with the hero
        // already in its new place.
        hero.Position += new Vector3(0, 0, heroForward);
        f.Kit.ClearEnemies();
        f.Seconds(0.6f);
        var card = f.W.Find("goodJob");
        Assert.NotNull(card);
        var box = card!.Get<UiRect>()!.ScreenRect;
        var body = Rows(f.W, hero, 2.5f);
        var ring = Rows(f.W, f.Kit.Hero.LastPoint!, 3.5f);
        Assert.False(Overlaps(ring, box), $"the card {box.Y}..{box.Bottom} covers the ring {ring.top}..{ring.bottom} (hero {body.top}..{body.bottom}, screen {f.W.App.ScreenHeight})");
        Assert.False(Overlaps(body, box), $"the card {box.Y}..{box.Bottom} covers the hero {body.top}..{body.bottom}");
        Assert.True(box.Y >= 0 && box.Bottom <= f.W.App.ScreenHeight, "the card stays on the screen");
    }
}

/// <summary>The HUD shows the way to the last point once it is there, and how far it still is.</summary>
public class LastPointIndicatorTests
{
    [Fact]
    public void The_indicator_shows_with_the_ring_counts_the_metres_and_fills_on_the_way()
    {
        using var f = new FightKit(2);
        f.Start(0, f.NoHazards);
        f.Seconds(0.2f);
        // Nothing of the indicator need be active yet, so the lookup has to include inactive
        // objects.
        var pill = f.W.FindIncludingInactive("LastPointIndicator")!.FindChild("Pill")!;
        Assert.False(pill.ActiveInHierarchy);
        f.Kit.ClearEnemies();
        f.Seconds(0.2f);
        Assert.True(pill.ActiveInHierarchy);
        var hero = f.Kit.Hero.Owner;
        var lp = f.Kit.Hero.LastPoint!;
        var metres = pill.FindChild("Metres")!.Get<UiText>()!;
        float far = MathX.Flat(lp.Position - hero.Position).Length();
        // The label rounds up to whole metres, so a distance of 12.1 reads "13".
        Assert.Equal(((int)MathF.Ceiling(far)).ToString(System.Globalization.CultureInfo.InvariantCulture), metres.Text);
        var fill = pill.FindChild("ProgressImage")!.Get<UiImage>()!;
        float before = fill.FillAmount;
        // Covers half of the remaining distance in one move. The bar must then gain more than 0.3,
        // which leaves some room below a full half.
        hero.Position += Vector3.Normalize(MathX.Flat(lp.Position - hero.Position)) * far * 0.5f;
        f.Seconds(0.1f);
        Assert.True(fill.FillAmount > before + 0.3f, $"the bar filled from {before} to {fill.FillAmount}");
        f.Kit.EnterLastPoint();
        Assert.False(pill.ActiveInHierarchy);
    }
}
