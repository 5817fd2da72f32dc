using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>The chapter map and the level scene call each chapter by the same name.</summary>
public class MenuMapNameTests
{
    [Fact]
    public void The_chapter_map_names_each_chapter_as_its_level_does()
    {
        using var m = new MenuFixture();
        for (int n = 1; n <= 5; n++)
        {
            var plate = m.Obj("ChapterName" + n);
            string shown = plate.FindChild("Chapter")!.Get<UiText>()!.Text + ": " + plate.FindChild("Name")!.Get<UiText>()!.Text;
            Assert.Equal(ChapterWorlds.Titles[n], shown);
        }
    }
}
