using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>Colours of one world: sky, horizon, ground, fog, the accent of its props and the sunlight.</summary>
public sealed record SkyPalette(string Name, Rgba Sky, Rgba Horizon, Rgba Ground, Rgba Fog, Rgba Accent, Rgba SunColour);

/// <summary>
/// How a world is lit and tinted: the sun, the sky and ground ambient, distance fog, the clear colour, and the
/// palette last taken. One per world: <c>RenderSettings.Of(world)</c>.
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

    /// <summary>The palette last taken with <see cref="UsePalette"/>; null until then.</summary>
    public SkyPalette? Palette { get; private set; }

    public static RenderSettings Of(World world) => world.Service<RenderSettings>();

    /// <summary>Takes a palette into the sky, fog, ground and sun colours.</summary>
    public SkyPalette UsePalette(SkyPalette p)
    {
        Palette = p;
        ClearColour = p.Sky;
        HorizonColour = p.Horizon;
        FogColour = p.Fog;
        SkyAmbient = Rgba.Lerp(p.Sky, Rgba.White, 0.25f);
        GroundAmbient = Rgba.Lerp(p.Ground, Rgba.Black, 0.35f);
        SunColour = p.SunColour;
        return p;
    }

    /// <summary>The ground colour of the palette taken (for floors the scene builds); a meadow green before any.</summary>
    public Rgba GroundColour => Palette?.Ground ?? DefaultGround;

    public static readonly Rgba DefaultGround = Rgba.Hex(0x8CCB5E);
}
