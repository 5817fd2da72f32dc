/*
 * Draws farm animals and farm buildings as small UI pictures, with no image files behind them.
 * Animal and Building each create an empty box sized from s, then lay coloured plates into it
 * through P and return the box. Offsets, sizes and corner radii are fractions of s measured from
 * the box's middle, with y growing downwards, so a picture keeps its proportions at any size.
 * Plates made later cover earlier ones, so the order of the calls is the depth order. AnimalOf
 * links the two by turning a farm's number into the kind of animal to draw beside it.
 */
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The farm screen's pictures, built from rounded plates: each farm's building and the animals it keeps
/// (chickens, sheep, pigs, cows, horses; the grand farm keeps them all).
/// </summary>
public static class FarmArt
{
    /// <summary>
    /// The numbers are farm numbers: AnimalOf casts farms 0 to 4 straight to a kind, so reordering
    /// these moves animals to other farms. Farm 5 cycles through them by place, so place 7 gives 7
    /// % 5 = 2, a pig.
    /// </summary>
    public enum Kind { Chicken = 0, Sheep = 1, Pig = 2, Cow = 3, Horse = 4 }

    /// <summary>The animals of farm <paramref name="farm"/> (0 to 5), one for each place in its picture.</summary>
    public static Kind AnimalOf(int farm, int place) => farm < 5 ? (Kind)farm : (Kind)(place % 5);

    /// <summary>
    /// Adds one plate whose centre lies x, y from the parent's middle. A radius of half the shorter
    /// side rounds the ends fully, and on a square plate it gives a disc.
    /// </summary>
    static SceneObject P(World w, SceneObject parent, float x, float y, float wd, float h, Rgba c, float r)
    {
        var o = MenuKit.Panel(w, "Part", parent, 0.5f, 0.5f, x, y, wd, h, c, radius: r);
        // Plates are decoration, so they must not take the pointer from whatever lies beneath the
        // picture.
        o.Get<UiImage>()!.RaycastTarget = false;
        return o;
    }

    /// <summary>An animal of <paramref name="kind"/>, <paramref name="s"/> reference units tall, facing right.</summary>
    public static SceneObject Animal(World w, SceneObject parent, string name, Kind kind, float ax, float ay, float x, float y, float s)
    {
        // The box reaches 0.65 s to either side of the middle and 0.5 s up and down; the fractions
        // below have to stay within that to remain inside it.
        var o = w.CreateUi(name, parent, ax, ay, x, y, s * 1.3f, s);
        var ink = new Rgba(40, 30, 30);
        switch (kind)
        {
            // Legs come first so the body hides their tops: they span 0.28 to 0.48 down, and the
            // body ends at 0.33.
            case Kind.Chicken:
                P(w, o, -0.02f * s, 0.38f * s, 0.06f * s, 0.2f * s, Rgba.Hex(0xF5A623), 0.02f * s);
                P(w, o, 0.12f * s, 0.38f * s, 0.06f * s, 0.2f * s, Rgba.Hex(0xF5A623), 0.02f * s);
                P(w, o, 0f, 0.08f * s, 0.62f * s, 0.5f * s, Rgba.White, 0.25f * s);
                P(w, o, 0.26f * s, -0.2f * s, 0.3f * s, 0.3f * s, Rgba.White, 0.15f * s);
                P(w, o, 0.26f * s, -0.38f * s, 0.14f * s, 0.1f * s, Rgba.Hex(0xE53935), 0.05f * s);
                P(w, o, 0.44f * s, -0.18f * s, 0.1f * s, 0.07f * s, Rgba.Hex(0xFFB300), 0.03f * s);
                P(w, o, 0.3f * s, -0.22f * s, 0.05f * s, 0.05f * s, ink, 0.025f * s);
                P(w, o, -0.22f * s, 0f, 0.22f * s, 0.26f * s, Rgba.Hex(0xECEFF1), 0.1f * s);
                break;
            case Kind.Sheep:
                for (int i = 0; i < 2; i++)
                    for (int j = 0; j < 2; j++)
                        P(w, o, (-0.12f + i * 0.22f) * s, (0.38f) * s, 0.08f * s, 0.24f * s, ink, 0.03f * s);
                // Five discs 0.34 wide stand only 0.15 apart, so they merge into one fleece from
                // -0.47 to 0.47; even ones sit higher, which makes the outline bumpy.
                for (int i = 0; i < 5; i++)
                    P(w, o, (-0.3f + i * 0.15f) * s, ((i & 1) == 0 ? -0.02f : 0.1f) * s, 0.34f * s, 0.34f * s, Rgba.White, 0.17f * s);
                P(w, o, 0.42f * s, -0.12f * s, 0.26f * s, 0.3f * s, Rgba.Hex(0x37474F), 0.12f * s);
                P(w, o, 0.46f * s, -0.16f * s, 0.05f * s, 0.05f * s, Rgba.White, 0.025f * s);
                break;
            case Kind.Pig:
                // Legs, snout and ear are scaled from this one colour, so changing it recolours
                // the whole pig.
                var pink = Rgba.Hex(0xF48FB1);
                for (int i = 0; i < 2; i++) P(w, o, (-0.16f + i * 0.3f) * s, 0.36f * s, 0.1f * s, 0.2f * s, pink.Scaled(0.85f), 0.04f * s);
                P(w, o, 0f, 0.08f * s, 0.7f * s, 0.48f * s, pink, 0.24f * s);
                P(w, o, 0.36f * s, -0.06f * s, 0.34f * s, 0.34f * s, pink, 0.17f * s);
                // The snout reaches 0.59 to the right where the head ends at 0.53, so it sticks
                // out by 0.06.
                P(w, o, 0.52f * s, -0.02f * s, 0.14f * s, 0.12f * s, pink.Scaled(0.8f), 0.06f * s);
                P(w, o, 0.3f * s, -0.24f * s, 0.12f * s, 0.1f * s, pink.Scaled(0.85f), 0.05f * s);
                P(w, o, 0.38f * s, -0.1f * s, 0.05f * s, 0.05f * s, ink, 0.025f * s);
                break;
            case Kind.Cow:
                for (int i = 0; i < 2; i++) P(w, o, (-0.2f + i * 0.34f) * s, 0.36f * s, 0.1f * s, 0.26f * s, Rgba.White.Scaled(0.9f), 0.04f * s);
                P(w, o, 0f, 0.06f * s, 0.78f * s, 0.46f * s, Rgba.White, 0.16f * s);
                // The two patches need to follow the white body, or it would cover them.
                P(w, o, -0.12f * s, 0.02f * s, 0.22f * s, 0.18f * s, ink, 0.08f * s);
                P(w, o, 0.14f * s, 0.14f * s, 0.16f * s, 0.14f * s, ink, 0.07f * s);
                P(w, o, 0.44f * s, -0.14f * s, 0.3f * s, 0.34f * s, Rgba.White, 0.12f * s);
                P(w, o, 0.5f * s, -0.02f * s, 0.22f * s, 0.12f * s, Rgba.Hex(0xF8BBD0), 0.06f * s);
                P(w, o, 0.36f * s, -0.34f * s, 0.06f * s, 0.1f * s, Rgba.Hex(0xFFF3E0), 0.03f * s);
                P(w, o, 0.52f * s, -0.34f * s, 0.06f * s, 0.1f * s, Rgba.Hex(0xFFF3E0), 0.03f * s);
                P(w, o, 0.46f * s, -0.18f * s, 0.05f * s, 0.05f * s, ink, 0.025f * s);
                break;
            // Also catches a value outside the enum, so an unknown kind still gets a picture.
            default: // horse
                var coat = Rgba.Hex(0x8D6E63);
                for (int i = 0; i < 2; i++) P(w, o, (-0.24f + i * 0.4f) * s, 0.32f * s, 0.09f * s, 0.34f * s, coat.Scaled(0.8f), 0.04f * s);
                P(w, o, -0.04f * s, 0.02f * s, 0.7f * s, 0.36f * s, coat, 0.16f * s);
                P(w, o, 0.32f * s, -0.16f * s, 0.16f * s, 0.4f * s, coat, 0.07f * s);
                P(w, o, 0.44f * s, -0.32f * s, 0.3f * s, 0.16f * s, coat, 0.08f * s);
                // The mane shares the neck's left edge at 0.24 and must be drawn after it to show
                // as a dark strip along its back.
                P(w, o, 0.27f * s, -0.26f * s, 0.06f * s, 0.36f * s, Rgba.Hex(0x3E2723), 0.03f * s);
                P(w, o, -0.42f * s, 0.04f * s, 0.1f * s, 0.3f * s, Rgba.Hex(0x3E2723), 0.05f * s);
                P(w, o, 0.46f * s, -0.35f * s, 0.04f * s, 0.04f * s, ink, 0.02f * s);
                break;
        }
        return o;
    }

    /// <summary>Farm <paramref name="farm"/>'s building, <paramref name="s"/> reference units tall.</summary>
    public static SceneObject Building(World w, SceneObject parent, string name, int farm, float ax, float ay, float x, float y, float s)
    {
        // Wider than an animal's box: the stable's roof, 1.4 s across, fills it exactly.
        var o = w.CreateUi(name, parent, ax, ay, x, y, s * 1.4f, s);
        var white = Rgba.Hex(0xFFF8E1);
        switch (farm)
        {
            case 0: // a coop on legs, with its ramp
                P(w, o, 0f, 0.1f * s, 0.7f * s, 0.5f * s, Rgba.Hex(0xC1703F), 0.06f * s);
                P(w, o, 0f, -0.22f * s, 0.86f * s, 0.22f * s, Rgba.Hex(0x8D4A25), 0.08f * s);
                P(w, o, 0.05f * s, 0.14f * s, 0.18f * s, 0.22f * s, Rgba.Hex(0x4E2A14), 0.05f * s);
                P(w, o, 0.36f * s, 0.4f * s, 0.4f * s, 0.06f * s, Rgba.Hex(0xA1887F), 0.03f * s);
                break;
            case 1: // a shed behind a white fence
                P(w, o, -0.1f * s, -0.02f * s, 0.8f * s, 0.56f * s, Rgba.Hex(0x8D6E63), 0.05f * s);
                P(w, o, -0.1f * s, -0.34f * s, 0.94f * s, 0.16f * s, Rgba.Hex(0x5D4037), 0.06f * s);
                // Posts run from -0.55 to 0.55 in steps of 0.22, evenly about the middle, and come
                // after the shed so that they stand in front of it.
                for (int i = 0; i < 6; i++) P(w, o, (-0.55f + i * 0.22f) * s, 0.34f * s, 0.06f * s, 0.3f * s, white, 0.02f * s);
                P(w, o, 0f, 0.28f * s, 1.3f * s, 0.05f * s, white, 0.02f * s);
                break;
            case 2: // a low sty and its mud
                P(w, o, 0f, 0.42f * s, 1.2f * s, 0.14f * s, Rgba.Hex(0x795548), 0.07f * s);
                P(w, o, -0.2f * s, 0.1f * s, 0.7f * s, 0.4f * s, Rgba.Hex(0xBCAAA4), 0.06f * s);
                P(w, o, -0.2f * s, -0.16f * s, 0.84f * s, 0.16f * s, Rgba.Hex(0x6D4C41), 0.08f * s);
                P(w, o, -0.1f * s, 0.14f * s, 0.2f * s, 0.28f * s, Rgba.Hex(0x4E342E), 0.05f * s);
                break;
            case 3: // a big red barn with its crossed door
                P(w, o, 0f, 0.08f * s, 0.9f * s, 0.7f * s, Rgba.Hex(0xD84336), 0.05f * s);
                P(w, o, 0f, -0.34f * s, 1.04f * s, 0.2f * s, Rgba.Hex(0x8C2F25), 0.08f * s);
                P(w, o, 0f, 0.22f * s, 0.34f * s, 0.42f * s, white, 0.04f * s);
                // Same centre as the white plate before it but 0.08 smaller each way, which leaves
                // a white frame 0.04 wide around the door.
                P(w, o, 0f, 0.22f * s, 0.26f * s, 0.34f * s, Rgba.Hex(0xB23A2E), 0.03f * s);
                P(w, o, 0f, -0.12f * s, 0.2f * s, 0.12f * s, white, 0.03f * s);
                break;
            case 4: // a long stable with three stalls
                P(w, o, 0f, 0.1f * s, 1.3f * s, 0.52f * s, Rgba.Hex(0xA1887F), 0.05f * s);
                P(w, o, 0f, -0.22f * s, 1.4f * s, 0.16f * s, Rgba.Hex(0x4E342E), 0.06f * s);
                // Stalls centre on -0.4, 0 and 0.4; at 0.24 wide they leave 0.16 of wall between
                // them.
                for (int i = 0; i < 3; i++) P(w, o, (-0.4f + i * 0.4f) * s, 0.2f * s, 0.24f * s, 0.3f * s, Rgba.Hex(0x5D4037), 0.04f * s);
                break;
            // Takes any number the cases above don't. It is drawn from right to left, so the
            // barn's roof laps over the silo's edge and the farmhouse's roof over the barn's wall.
            default: // the grand farm: a farmhouse, a barn and a silo
                P(w, o, 0.52f * s, 0f, 0.22f * s, 0.8f * s, Rgba.Hex(0xB0BEC5), 0.1f * s);
                P(w, o, 0.52f * s, -0.42f * s, 0.24f * s, 0.12f * s, Rgba.Hex(0x78909C), 0.06f * s);
                P(w, o, 0.1f * s, 0.12f * s, 0.56f * s, 0.52f * s, Rgba.Hex(0xD84336), 0.05f * s);
                P(w, o, 0.1f * s, -0.2f * s, 0.66f * s, 0.16f * s, Rgba.Hex(0x8C2F25), 0.06f * s);
                P(w, o, -0.42f * s, 0.18f * s, 0.44f * s, 0.38f * s, white, 0.04f * s);
                P(w, o, -0.42f * s, -0.06f * s, 0.52f * s, 0.14f * s, Rgba.Hex(0x455A64), 0.06f * s);
                P(w, o, -0.42f * s, 0.24f * s, 0.12f * s, 0.2f * s, Rgba.Hex(0x6D4C41), 0.03f * s);
                break;
        }
        return o;
    }
}
