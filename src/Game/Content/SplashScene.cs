using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The start scene "Splash": creates the objects that live for the whole run (the ad manager and the native
/// ad), shows the title for 2 seconds and gives way to "MainMenu".
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(World w)
    {
        AdsSetup.CreatePersistentObjects(w);

        var root = w.CreateObject("Splash");
        root.Add<splashscene>();

        var canvas = w.CreateCanvas("SplashCanvas");
        var bg = MenuKit.Layer(w, "Background", canvas, Rgba.Hex(0x24361F));
        MenuKit.Panel(w, "Glow", bg, 0.5f, 0.5f, 0f, -120f, 760f, 760f, Rgba.Hex(0x3C5A2E), radius: 380f);
        var cage = MenuKit.Panel(w, "Cage", bg, 0.5f, 0.5f, 0f, -140f, 380f, 420f, new Rgba(0, 0, 0, 0), radius: 40f);
        for (int i = 0; i < 5; i++) MenuKit.Panel(w, "Bar" + i, cage, 0f, 0.5f, 20f + i * 80f, 0f, 26f, 420f, Rgba.Hex(0xB0BEC5), radius: 13f);
        MenuKit.Panel(w, "Top", cage, 0.5f, 0f, 0f, -10f, 400f, 40f, Rgba.Hex(0x90A4AE), radius: 20f);
        MenuKit.Panel(w, "Bottom", cage, 0.5f, 1f, 0f, 10f, 400f, 40f, Rgba.Hex(0x90A4AE), radius: 20f);
        MenuKit.Icon(w, "Animal", cage, "animal", 0.5f, 0.5f, 0f, 20f, 200f, MenuKit.Gold);
        MenuKit.Label(w, "Title", bg, "CAGEBREAK", 0.5f, 0.5f, 0f, 300f, 1000f, 180f, 150f, MenuKit.Gold, bold: true, outline: true);
        MenuKit.Label(w, "Tagline", bg, "Break the cages. Free the animals.", 0.5f, 0.5f, 0f, 420f, 1000f, 80f, 52f, MenuKit.Cream);
    }
}
