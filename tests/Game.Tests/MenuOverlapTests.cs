using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Pictures of the menu that stand clear of the texts beside them.</summary>
public class MenuOverlapTests
{
    [Fact]
    public void Each_gun_picture_stays_above_the_guns_name()
    {
        using var m = new MenuFixture();
        for (int g = 0; g < 3; g++)
        {
            var pic = m.Obj("GunPicture" + g);
            var name = UiRect.ScreenRectOf(pic.FindChild("Name")!);
            foreach (var part in new[] { "Barrel", "Body", "Grip" })
            {
                var r = UiRect.ScreenRectOf(pic.FindChild(part)!);
                Assert.True(r.Bottom <= name.Y, $"gun {g}: {part} reaches {r.Bottom:0}, the name starts at {name.Y:0}");
            }
        }
    }
}
