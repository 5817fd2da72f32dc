using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>The five selectable heroes ("SelectedCar" 0 to 4), each its own look. Shared by every scene that shows them.</summary>
public static class HeroLooks
{
    public static readonly string[] Names = { "Scout", "Ranger", "Knight", "Shadow", "Sparks" };

    public static int Count => Names.Length;

    /// <summary>Dresses a character look as hero <paramref name="index"/>.</summary>
    public static void Apply(CharacterLook l, int index)
    {
        l.Build = CharacterBuild.Humanoid;
        l.Weapon = WeaponKind.Gun;
        l.Height = 1.8f;
        l.Backpack = true;
        // each hero its own outline: a cap, a hood, a helmet, a bandana, spiky hair
        l.Headgear = index switch { 1 => Headgear.Hood, 2 => Headgear.Helmet, 3 => Headgear.Bandana, 4 => Headgear.Hair, _ => Headgear.Cap };
        switch (index)
        {
            case 0: // Scout: blue jacket, yellow scarf
                l.BodyColour = new Rgba(60, 120, 220); l.LimbColour = new Rgba(40, 60, 110); l.AccentColour = new Rgba(250, 200, 40);
                l.SkinColour = new Rgba(240, 200, 160); l.HeadScale = 1.35f; break;
            case 1: // Ranger: green, sturdy
                l.BodyColour = new Rgba(70, 160, 80); l.LimbColour = new Rgba(90, 70, 50); l.AccentColour = new Rgba(230, 120, 40);
                l.SkinColour = new Rgba(200, 150, 110); l.Girth = 1.15f; l.HeadScale = 1.3f; break;
            case 2: // Knight: red and steel
                l.BodyColour = new Rgba(200, 50, 60); l.LimbColour = new Rgba(150, 155, 170); l.AccentColour = new Rgba(250, 230, 120);
                l.SkinColour = new Rgba(245, 210, 180); l.Girth = 1.25f; l.Height = 1.9f; l.WeaponColour = new Rgba(180, 180, 190); break;
            case 3: // Shadow: dark purple, slim
                l.BodyColour = new Rgba(70, 50, 110); l.LimbColour = new Rgba(30, 30, 45); l.AccentColour = new Rgba(180, 90, 250);
                l.SkinColour = new Rgba(170, 120, 90); l.Girth = 0.9f; l.HeadScale = 1.25f; break;
            default: // Sparks: orange and white, big head
                l.BodyColour = new Rgba(250, 150, 40); l.LimbColour = new Rgba(245, 245, 240); l.AccentColour = new Rgba(60, 200, 230);
                l.SkinColour = new Rgba(255, 220, 190); l.HeadScale = 1.55f; l.Height = 1.6f; break;
        }
    }
}
