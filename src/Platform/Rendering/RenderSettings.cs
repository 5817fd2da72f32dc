using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>Colours of one chapter's world: ground, fog, sky and the accent of its props.</summary>
public sealed record ChapterPalette(string Name, Rgba Sky, Rgba Horizon, Rgba Ground, Rgba Fog, Rgba Accent, Rgba SunColour);

/// <summary>
/// How a world is lit and tinted: the sun, the sky and ground ambient, distance fog, the clear colour and one
/// palette per chapter. One per world: <c>RenderSettings.Of(world)</c>.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Direction the sunlight travels (from the sun towards the ground), world space.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f));
    public Rgba SunColour { get; set; } = new(255, 244, 226);
    public float SunIntensity { get; set; } = 0.85f;
    public Rgba SkyAmbient { get; set; } = new(150, 175, 215);
    public Rgba GroundAmbient { get; set; } = new(95, 80, 70);
    public float AmbientIntensity { get; set; } = 0.47f;
    public Rgba FogColour { get; set; } = new(170, 210, 235);
    /// <summary>Fog starts at this distance from the camera and is full at <see cref="FogEnd"/>; 0 and 0 mean no fog.</summary>
    public float FogStart { get; set; } = 25f;
    public float FogEnd { get; set; } = 80f;
    public Rgba ClearColour { get; set; } = new(150, 200, 235);
    /// <summary>Drawn as a vertical gradient behind the world when set (top colour is <see cref="ClearColour"/>).</summary>
    public Rgba? HorizonColour { get; set; } = new(215, 235, 245);
    public bool Shadows { get; set; } = true;
    /// <summary>How dark shadows are: 0 none, 1 black.</summary>
    public float ShadowStrength { get; set; } = 0.55f;
    /// <summary>Half the side of the square area around the camera's focus that casts shadows, world units.</summary>
    public float ShadowExtent { get; set; } = 18f;
    /// <summary>Strength of the light rim that makes characters stand out from the ground.</summary>
    public float RimStrength { get; set; } = 0.45f;

    /// <summary>The chapters' palettes; index 0 is the tutorial chapter.</summary>
    public List<ChapterPalette> Palettes { get; } = DefaultPalettes();
    public int ActivePalette { get; private set; } = -1;

    public static RenderSettings Of(World world) => world.Service<RenderSettings>();

    /// <summary>Takes the palette of a chapter (clamped to the list) into the sky, fog, ground and sun colours.</summary>
    public ChapterPalette UsePalette(int chapter)
    {
        int i = Math.Clamp(chapter, 0, Palettes.Count - 1);
        var p = Palettes[i];
        ActivePalette = i;
        ClearColour = p.Sky;
        HorizonColour = p.Horizon;
        FogColour = p.Fog;
        SkyAmbient = Rgba.Lerp(p.Sky, Rgba.White, 0.25f);
        GroundAmbient = Rgba.Lerp(p.Ground, Rgba.Black, 0.35f);
        SunColour = p.SunColour;
        return p;
    }

    /// <summary>The ground colour of the active palette (for floors the scene builds).</summary>
    public Rgba GroundColour => ActivePalette >= 0 ? Palettes[ActivePalette].Ground : Palettes[0].Ground;

    static List<ChapterPalette> DefaultPalettes() => new()
    {
        new("Meadow", Rgba.Hex(0x7CC6F0), Rgba.Hex(0xD8F0FA), Rgba.Hex(0x8CCB5E), Rgba.Hex(0xBFE3F2), Rgba.Hex(0xF4B942), Rgba.Hex(0xFFF4E2)),
        new("Forest", Rgba.Hex(0x6DB7D9), Rgba.Hex(0xCFEBD9), Rgba.Hex(0x5FA35A), Rgba.Hex(0xB4DCCB), Rgba.Hex(0xE07A3F), Rgba.Hex(0xFFF0D6)),
        new("Desert", Rgba.Hex(0x8FC9F2), Rgba.Hex(0xF7E3C0), Rgba.Hex(0xE3C27A), Rgba.Hex(0xF0DDB8), Rgba.Hex(0xC2563A), Rgba.Hex(0xFFE9C4)),
        new("Snow", Rgba.Hex(0x9CC4E8), Rgba.Hex(0xEAF3FA), Rgba.Hex(0xE8F0F5), Rgba.Hex(0xDCE8F2), Rgba.Hex(0x4A8FD8), Rgba.Hex(0xF4F8FF)),
        new("Lava", Rgba.Hex(0x5A3A5E), Rgba.Hex(0xD9826A), Rgba.Hex(0x6B5A5A), Rgba.Hex(0x9C6A66), Rgba.Hex(0xFF6A2A), Rgba.Hex(0xFFD2A8)),
        new("Night", Rgba.Hex(0x2B3A6B), Rgba.Hex(0x6A7DB3), Rgba.Hex(0x4E6B8C), Rgba.Hex(0x56698F), Rgba.Hex(0x9BE15D), Rgba.Hex(0xC8D6FF)),
    };
}
