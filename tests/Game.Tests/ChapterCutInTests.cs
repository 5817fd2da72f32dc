/*
 * Starts a chapter with a chosen hero saved, then inspects the cut-in template in that world's
 * resources without playing it. The hero in each set piece is compared with a look dressed by
 * HeroLooks, and the set with the chapter's colours and scenery.
 */
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>A won level's cut-in plays in the world of the chapter being played, with the hero the player chose.</summary>
public class ChapterCutInTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(4, 2)]
    [InlineData(5, 4)]
    public void The_cut_in_is_set_in_the_chapters_world_with_the_chosen_hero(int chapter, int hero)
    {
        using var k = new LevelKit(chapter, p => p.SetInt(FrontKeys.SelectedCharacter, hero));
        // Chapter 1 has a template of its own while the others share one, so the shared template
        // must carry the colours of whichever chapter is being played.
        var template = k.W.Resources.LoadTemplate(chapter == 1 ? ChapterCutscenes.Chapter1 : ChapterCutscenes.LaterChapters)!;
        var expected = new CharacterLook();
        HeroLooks.Apply(expected, hero);

        var pieces = new List<SceneObject>();
        for (int i = 0; i < template.ChildCount; i++)
            if (template.GetChild(i).Name.StartsWith("SetPiece", StringComparison.Ordinal)) pieces.Add(template.GetChild(i));
        // Without this check, a template with no set pieces would pass the loop below untested.
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            var ranger = piece.FindDescendant("Ranger")!.Get<CharacterLook>()!;
            Assert.Equal(expected.BodyColour, ranger.BodyColour);
            // nothing flies over the set (a flyer read as a figure floating above the trees)
            foreach (var look in Looks(piece)) Assert.NotEqual(CharacterBuild.Flyer, look.Build);
        }
        // Chapters before FirstChapter have no theme or scenery list to compare with, so chapter 1
        // skips this part.
        if (chapter >= ChapterWorlds.FirstChapter)
        {
            Assert.Equal(ChapterWorlds.Theme(k.W, chapter).Colours.Outside, template.FindChild("Ground")!.Get<Shape>()!.Colour);
            foreach (var prop in ChapterWorlds.SceneryOf(chapter)!) Assert.NotNull(template.FindChild(prop));
        }
    }

    /// <summary>
    /// Walks depth first and includes the object itself, so a flyer nested at any depth is found.
    /// </summary>
    static IEnumerable<CharacterLook> Looks(SceneObject o)
    {
        if (o.Get<CharacterLook>() is { } l) yield return l;
        for (int i = 0; i < o.ChildCount; i++)
            foreach (var c in Looks(o.GetChild(i))) yield return c;
    }
}
