/*
 * Turns one character's look, pose and clock into solids appended to a draw list. Compose first
 * sets the flash, shadow and root fields, then picks a body builder by the look's build. The
 * builder works out angles from the time, chains matrices from body to limb and hands each solid
 * to Part, which applies those fields. Since they are shared, one character must be finished
 * before the next is begun on the same instance. Eyes serves all four bodies, while faces,
 * headwear and weapons belong to humanoids.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Desktop.Rendering;

/// <summary>
/// Builds a character from solids and poses it. Figures are laid out 1.8 units tall and scaled to the look's
/// height; limbs hang from pivots (hips, shoulders) and swing about them.
/// </summary>
internal sealed class CharacterComposer
{
    readonly DrawList list;
    float flash;
    bool shadow;
    Matrix4x4 root;

    public CharacterComposer(DrawList list) => this.list = list;

    /// <summary>Degrees each aiming arm turns in towards the middle: enough for the hands to meet on the gun.</summary>
    const float AimSpread = 34f;

    /// <summary>
    /// Matrices act on row vectors, so in A * B the left factor comes first: RX(a) * T(p) turns a
    /// solid about its own origin and then moves it, while T(p) * RX(a) swings it round the pivot.
    /// </summary>
    static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    /// <summary>
    /// A positive turn tips an upright part towards +z, the side the face is on, and carries a
    /// hanging limb backwards, so arms and legs reach forward with negative angles.
    /// </summary>
    static Matrix4x4 RX(float deg) => Matrix4x4.CreateRotationX(deg * MathX.Deg2Rad);
    static Matrix4x4 RY(float deg) => Matrix4x4.CreateRotationY(deg * MathX.Deg2Rad);
    static Matrix4x4 RZ(float deg) => Matrix4x4.CreateRotationZ(deg * MathX.Deg2Rad);

    /// <summary>
    /// The local matrix places the solid within the 1.8-unit figure and root then takes it into the
    /// world; flash and shadow are those of the latest Compose call.
    /// </summary>
    void Part(ShapeKind kind, Vector3 size, in Matrix4x4 local, Rgba colour, float gloss = 0.25f)
        => list.Add(kind, size, local * root, colour, flash, false, gloss, shadow);

    /// <summary>Adds the character's solids to the draw list.</summary>
    /// <param name="world">The object's world matrix (with any squash applied).</param>
    /// <param name="t">Seconds since the pose began.</param>
    /// <param name="cycle">Normalised time of the animator's state, or a negative number when there is none.</param>
    public void Compose(CharacterLook look, in Matrix4x4 world, CharacterPose pose, float t, float cycle, float flashAmount, int seed)
    {
        flash = flashAmount;
        shadow = look.CastsShadow;
        float u = look.Height / 1.8f;
        // A look 0.9 high gives u = 0.5. The offset is added after that scale, so it does not
        // shrink with the figure, but the world matrix still acts on it.
        root = Matrix4x4.CreateScale(u) * Matrix4x4.CreateTranslation(look.Offset) * world;
        switch (look.Build)
        {
            case CharacterBuild.Flyer: Flyer(look, pose, t, cycle, seed); break;
            case CharacterBuild.Beast: Beast(look, pose, t, seed); break;
            case CharacterBuild.Blob: Blob(look, pose, t, seed); break;
            default: Humanoid(look, pose, t, cycle, seed, look.Build == CharacterBuild.Brute); break;
        }
    }

    /// <summary>The figure falls on its back over half a second and stays down.</summary>
    static Matrix4x4 DeathFall(float t, float depth)
    {
        // The fall starts fast and eases out: at t = 0.275, k is 0.5, ease is 0.875 and the tilt
        // is already -77 degrees. Once k reaches 1, half a sine wave lifts the body by up to 6
        // degrees, to -82 at t = 0.675, and it settles at -88 by t = 0.8.
        float k = MathX.Clamp01(t / 0.55f);
        float ease = 1f - (1f - k) * (1f - k) * (1f - k);
        float bounce = k >= 1f ? MathF.Max(0, MathF.Sin(MathX.Clamp01((t - 0.55f) / 0.25f) * MathF.PI)) * 6f : 0f;
        // Turning before moving makes the figure pivot at its feet, and depth then slides it
        // backwards as it lands.
        return RX(-(88f - bounce) * ease) * T(0, -0.05f * ease, -depth * ease);
    }

    /// <summary>
    /// Rounds down rather than towards zero, so 2.3 gives 0.3 and -0.25 gives 0.75; a cycle that
    /// counts whole loops keeps only its place in the current one.
    /// </summary>
    static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>
    /// The switch only fills in angles and offsets; the code after it builds the parts from them
    /// for whichever pose was chosen. A brute has the same joints with more girth, thicker limbs
    /// and a smaller head.
    /// </summary>
    void Humanoid(CharacterLook look, CharacterPose pose, float t, float cycle, int seed, bool brute)
    {
        float g = look.Girth * (brute ? 1.35f : 1f);
        float hs = look.HeadScale * (brute ? 0.8f : 1f);
        float limbD = brute ? 0.22f : 0.17f;
        float hipY = 0.62f, legLen = 0.64f, shoulderY = 1.17f, armLen = 0.52f;
        float torsoW = 0.56f * g, torsoD = 0.42f * g;
        float headD = 0.46f * hs;

        // pose values
        float bob = 0, lean = 0, breathe = 0;
        float legL = 0, legR = 0, armL = 0, armR = 0, armSpread = 6f, recoil = 0;
        // The 'or' joins the two poses inside the pattern, so a gun is required for both of them.
        bool aiming = look.Weapon == WeaponKind.Gun && pose is CharacterPose.Attack or CharacterPose.Idle;
        Matrix4x4 whole = Matrix4x4.Identity;
        switch (pose)
        {
            case CharacterPose.Run:
            {
                float p = t * MathF.PI * 2f * 1.7f;
                float s = MathF.Sin(p);
                legL = s * 42f; legR = -s * 42f;
                armL = -s * 38f; armR = s * 38f;
                // The body is highest when the legs pass each other (s = 0) and lowest at full
                // stride, so it rises twice in each stride, of which there are 1.7 a second.
                bob = MathF.Abs(MathF.Cos(p)) * 0.07f;
                lean = 10f;
                aiming = false;
                break;
            }
            case CharacterPose.Attack:
            {
                // The animator's time keeps the motion in step with the attack; without one
                // (negative cycle) the attack repeats every 0.4 seconds.
                float k = cycle >= 0 ? Frac(cycle) : Frac(t * 2.5f);
                if (look.Weapon == WeaponKind.Gun)
                {
                    // The kick is full at the start of the cycle and fades quickly: 1 at k = 0,
                    // about 0.32 at 0.25 and 0.06 at 0.5. It turns the arms by up to 18 degrees
                    // and pushes the torso back by up to 0.08.
                    recoil = MathF.Pow(1f - k, 4f);
                    breathe = MathF.Sin(t * 2.2f) * 0.5f;
                }
                else
                {
                    // a melee swing: raise, then strike down fast
                    float swing = k < 0.55f ? -160f * (k / 0.55f) : -160f + 140f * MathF.Min(1f, (k - 0.55f) / 0.18f);
                    // The arm goes from 0 to -160 degrees by k = 0.55, passes -90 at k = 0.64 and
                    // reaches -20 at k = 0.73, where it stays until the cycle wraps.
                    armR = swing;
                    armL = -25f;
                    lean = k < 0.55f ? -6f * k : 14f;
                    legL = 12f; legR = -12f;
                }
                break;
            }
            case CharacterPose.Death:
                whole = DeathFall(t, 0.2f);
                armL = -20f; armR = -20f; armSpread = 40f;
                legL = -10f; legR = 8f;
                aiming = false;
                break;
            case CharacterPose.Hit:
            {
                // The flinch is strongest at t = 0 and dies away without an end time: after a
                // quarter of a second k is about 0.14, leaving a lean of some 2 degrees.
                float k = MathF.Exp(-t * 8f);
                lean = -16f * k; armSpread = 6f + 30f * k;
                break;
            }
            case CharacterPose.Fly:
                bob = 0.35f + MathF.Sin(t * 3f) * 0.12f;
                legL = 20f; legR = 10f;
                break;
            default:
                // The seed shifts the phase, so characters with different seeds do not breathe in
                // unison.
                breathe = MathF.Sin(t * 2.4f + seed);
                armSpread = 6f + breathe * 2f;
                break;
        }

        // Legs hang from body and not from the torso, so leaning, breathing and recoil leave the
        // feet where they are, while a death fall carries everything.
        var body = T(0, bob, 0) * whole;
        // legs pivot at the hips
        for (int side = -1; side <= 1; side += 2)
        {
            float swing = side < 0 ? legL : legR;
            var hip = RX(swing) * T(side * 0.13f * g, hipY, 0) * body;
            Part(ShapeKind.Capsule, new Vector3(limbD + 0.03f, legLen, limbD + 0.03f), T(0, -legLen * 0.45f, 0) * hip, look.LimbColour);
            Part(ShapeKind.Box, new Vector3(0.2f * g, 0.12f, 0.3f), T(0, -legLen + 0.04f, 0.06f) * hip, look.LimbColour.Scaled(0.6f), 0.4f);
        }

        // torso leans from the hips
        var torso = RX(lean) * T(0, hipY, 0) * T(0, 0, -0.08f * recoil) * body;
        // The stretch of up to 2 percent acts before the torso's placement, so the chest grows
        // upwards from the hips; the head and arms hang from this matrix and rise with it.
        var chest = Matrix4x4.CreateScale(1f, 1f + breathe * 0.02f, 1f) * torso;
        Part(ShapeKind.Capsule, new Vector3(torsoW, 0.74f, torsoD), T(0, 0.36f, 0) * chest, look.BodyColour);
        Part(ShapeKind.Cylinder, new Vector3(torsoW * 1.04f, 0.09f, torsoD * 1.06f), T(0, 0.12f, 0) * chest, look.AccentColour, 0.5f);
        // a badge on the chest
        Part(ShapeKind.Sphere, new Vector3(0.12f, 0.12f, 0.05f), T(0, 0.5f, torsoD * 0.5f) * chest, look.AccentColour, 0.6f);

        // head with eyes
        var head = T(0, shoulderY - hipY + headD * 0.42f + 0.02f + breathe * 0.01f, 0) * chest;
        // The head's height includes 0.42 of its own diameter, so a bigger head moves up instead
        // of sinking into the shoulders; at head scale 1 its centre is about 0.76 above the hips.
        Part(ShapeKind.Sphere, new Vector3(headD, headD * 0.96f, headD), head, look.SkinColour, 0.3f);
        Eyes(look, head, headD, hs, t, seed);
        Face(look, head, headD, hs, brute);
        // A brute has horns even when its look does not ask for them, so a cap on a brute is left
        // out while a helmet is still drawn.
        bool horned = look.Horns || brute;
        if (horned)
            for (int side = -1; side <= 1; side += 2)
                Part(ShapeKind.Cone, new Vector3(0.09f * hs, 0.2f * hs, 0.09f * hs), RZ(-side * 25f) * T(side * headD * 0.3f, headD * 0.45f, 0) * head, look.AccentColour.Scaled(1.1f), 0.5f);
        // a horned character wears headwear only when it is given some (its horns come through)
        if (!horned || look.Headgear is not (Headgear.Cap or Headgear.None)) Headwear(look, head, headD);
        if (look.Backpack)
        {
            Part(ShapeKind.Box, new Vector3(torsoW * 0.72f, 0.42f, 0.18f), T(0, 0.42f, -torsoD * 0.55f) * chest, look.LimbColour.Scaled(0.9f), 0.3f);
            Part(ShapeKind.Box, new Vector3(torsoW * 0.6f, 0.1f, 0.2f), T(0, 0.62f, -torsoD * 0.56f) * chest, look.AccentColour, 0.4f);
        }

        // arms pivot at the shoulders
        for (int side = -1; side <= 1; side += 2)
        {
            float swing = side < 0 ? armL : armR;
            float spread = armSpread;
            if (aiming)
            {
                swing = -82f + recoil * 18f;
                // both arms reach in to the middle, so the two hands meet on the gun in front of the chest
                spread = -AimSpread;
            }
            // The spread acts while the arm still hangs and the swing then carries it forward, so
            // an aiming arm turns inwards. At girth 1 without the brute's bulk, the shoulder is
            // 0.36 from the middle and the hand comes in by 0.5 * sin 34 = 0.28, ending 0.08 off
            // centre. AimSpread is fixed, so wider torsos leave the hands further apart.
            var shoulder = RZ(side * spread) * RX(swing) * T(side * (torsoW * 0.5f + limbD * 0.45f), shoulderY - hipY, 0) * chest;
            Part(ShapeKind.Capsule, new Vector3(limbD, armLen, limbD), T(0, -armLen * 0.45f, 0) * shoulder, look.BodyColour.Scaled(0.92f));
            Part(ShapeKind.Sphere, new Vector3(limbD * 1.15f, limbD * 1.15f, limbD * 1.15f), T(0, -armLen + 0.02f, 0) * shoulder, look.SkinColour, 0.3f);
            // held in the right hand; an aimed gun is turned back from the arm's inward reach to point straight ahead
            if (side > 0 && look.Weapon != WeaponKind.None) Weapon(look, (aiming ? RZ(AimSpread) : Matrix4x4.Identity) * T(0, -armLen + 0.02f, 0) * shoulder);
        }
    }

    /// <summary>A nose and a mouth; horned characters frown.</summary>
    void Face(CharacterLook look, in Matrix4x4 head, float headD, float hs, bool brute)
    {
        // Features are placed by the head's radius and sized by the head scale, a little inside
        // the surface so that they stay joined to it.
        float r = headD * 0.5f;
        Part(ShapeKind.Sphere, new Vector3(0.07f * hs, 0.06f * hs, 0.06f * hs), T(0, -r * 0.12f, r * 0.97f) * head, look.SkinColour.Scaled(0.9f), 0.3f);
        Part(ShapeKind.Box, new Vector3(0.1f * hs, 0.025f * hs, 0.03f), T(0, -r * 0.36f, r * 0.9f) * head, look.EyeColour.Scaled(0.8f), 0.2f);
        // Each brow is turned the opposite way, which drops its inner end and raises its outer one
        // by 18 degrees.
        if (look.Horns || brute)
            for (int side = -1; side <= 1; side += 2)
                Part(ShapeKind.Box, new Vector3(0.13f * hs, 0.03f * hs, 0.04f), RZ(side * 18f) * T(side * r * 0.36f, r * 0.34f, r * 0.88f) * head, look.LimbColour.Scaled(0.6f), 0.2f);
    }

    /// <summary>The headwear of a hornless humanoid: the outline that tells one kind from another.</summary>
    void Headwear(CharacterLook look, in Matrix4x4 head, float headD)
    {
        var main = look.BodyColour.Scaled(0.85f);
        // Headgear.None matches no case and adds nothing. The shells are sized from the head's
        // diameter, mostly a little over it, so that they cover the skin rather than lie within
        // it.
        switch (look.Headgear)
        {
            case Headgear.Cap:
                Part(ShapeKind.Sphere, new Vector3(headD * 1.04f, headD * 0.55f, headD * 1.04f), T(0, headD * 0.2f, -0.01f) * head, main, 0.35f);
                Part(ShapeKind.Box, new Vector3(headD * 0.7f, 0.03f, headD * 0.42f), RX(-8f) * T(0, headD * 0.22f, headD * 0.48f) * head, main.Scaled(0.85f), 0.35f);
                break;
            case Headgear.Hood:
                Part(ShapeKind.Sphere, new Vector3(headD * 1.16f, headD * 1.08f, headD * 1.1f), T(0, headD * 0.06f, -headD * 0.1f) * head, main, 0.3f);
                Part(ShapeKind.Cone, new Vector3(headD * 0.5f, headD * 0.5f, headD * 0.5f), RX(-120f) * T(0, headD * 0.28f, -headD * 0.5f) * head, main.Scaled(0.9f), 0.3f);
                break;
            case Headgear.Helmet:
                Part(ShapeKind.Sphere, new Vector3(headD * 1.1f, headD * 0.7f, headD * 1.1f), T(0, headD * 0.18f, 0) * head, look.LimbColour, 0.8f);
                Part(ShapeKind.Box, new Vector3(0.05f, headD * 0.28f, headD * 0.9f), T(0, headD * 0.52f, 0) * head, look.AccentColour, 0.5f);
                Part(ShapeKind.Box, new Vector3(headD * 0.8f, 0.04f, 0.05f), T(0, headD * 0.02f, headD * 0.5f) * head, look.LimbColour.Scaled(0.7f), 0.8f);
                break;
            case Headgear.Bandana:
                Part(ShapeKind.Cylinder, new Vector3(headD * 1.03f, headD * 0.16f, headD * 1.03f), T(0, headD * 0.2f, 0) * head, look.AccentColour, 0.3f);
                Part(ShapeKind.Box, new Vector3(0.05f, headD * 0.3f, 0.12f), RX(35f) * T(0.05f, headD * 0.05f, -headD * 0.55f) * head, look.AccentColour, 0.3f);
                Part(ShapeKind.Sphere, new Vector3(headD * 0.98f, headD * 0.45f, headD * 0.98f), T(0, headD * 0.32f, -0.02f) * head, look.LimbColour, 0.3f);
                break;
            case Headgear.Hair:
                for (int i = 0; i < 5; i++)
                {
                    // The five cones lean sideways by -56, -28, 0, 28 and 56 degrees and share one
                    // position, which makes them a fan.
                    float a = (i - 2) * 28f;
                    Part(ShapeKind.Cone, new Vector3(headD * 0.4f, headD * 0.62f, headD * 0.4f), RZ(-a) * RX(-18f) * T(0, headD * 0.5f, -headD * 0.05f) * head, main, 0.3f);
                }
                break;
        }
    }

    void Weapon(CharacterLook look, in Matrix4x4 hand)
    {
        var c = look.WeaponColour;
        switch (look.Weapon)
        {
            case WeaponKind.Gun:
            {
                // the gun points along the hand's down axis, which the aiming arm turns forward; a bigger gun is
                // longer and wider in the bore
                float g = look.WeaponSize > 0f ? look.WeaponSize : 1f;
                Part(ShapeKind.Box, new Vector3(0.13f * g, 0.42f * g, 0.16f * g), T(0, -0.16f * g, 0.04f) * hand, c, 0.7f);
                // The width grows with the square of the size and the length only in proportion:
                // size 1.5 gives a barrel 0.33 long and 0.16 wide. A size of zero or less counts
                // as 1.
                Part(ShapeKind.Cylinder, new Vector3(0.07f * g * g, 0.22f * g, 0.07f * g * g), T(0, -0.37f * g - 0.08f * g, 0.06f) * hand, c.Scaled(0.6f), 0.8f);
                Part(ShapeKind.Box, new Vector3(0.1f, 0.1f, 0.2f), T(0, -0.02f, -0.1f) * hand, look.AccentColour, 0.5f);
                break;
            }
            case WeaponKind.Sword:
                Part(ShapeKind.Box, new Vector3(0.05f, 0.1f, 0.09f), T(0, 0, 0) * hand, look.AccentColour, 0.6f);
                Part(ShapeKind.Box, new Vector3(0.24f, 0.04f, 0.06f), RX(90) * T(0, -0.02f, 0.06f) * hand, look.AccentColour, 0.6f);
                // The blade lies along the hand's z axis, at right angles to the arm. It points
                // forward while the arm hangs, and back over the head when the swing has raised
                // the arm to -160 degrees.
                Part(ShapeKind.Box, new Vector3(0.08f, 0.03f, 0.75f), T(0, -0.02f, 0.45f) * hand, c, 0.9f);
                break;
            case WeaponKind.Club:
                // The cylinder's length is along y, so a quarter turn lays it along z, out of the
                // fist.
                Part(ShapeKind.Cylinder, new Vector3(0.08f, 0.5f, 0.08f), RX(90) * T(0, 0, 0.22f) * hand, c, 0.2f);
                Part(ShapeKind.Sphere, new Vector3(0.24f, 0.24f, 0.3f), T(0, 0, 0.5f) * hand, c.Scaled(0.8f), 0.2f);
                break;
            case WeaponKind.Staff:
                Part(ShapeKind.Cylinder, new Vector3(0.06f, 1.2f, 0.06f), T(0, 0.1f, 0.05f) * hand, c, 0.3f);
                Part(ShapeKind.Sphere, new Vector3(0.2f, 0.2f, 0.2f), T(0, 0.72f, 0.05f) * hand, look.AccentColour, 0.9f);
                break;
        }
    }

    void Eyes(CharacterLook look, in Matrix4x4 head, float headD, float hs, float t, int seed)
    {
        // a blink every few seconds, out of step between characters
        float blinkPhase = Frac(t / 3.7f + (seed & 255) / 255f);
        // A blink takes 0.035 of the 3.7-second period, about 0.13 seconds, and flattens the eyes
        // rather than hiding them. The seed's low byte sets the phase, negative seeds included.
        float open = blinkPhase < 0.035f ? 0.15f : 1f;
        float r = headD * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = T(side * r * 0.36f, r * 0.08f, r * 0.86f) * head;
            Part(ShapeKind.Sphere, new Vector3(0.15f * hs, 0.17f * hs * open, 0.08f * hs), eye, Rgba.White, 0.6f);
            // The pupil is placed relative to the white and moved forward, so that it shows in
            // front of it.
            Part(ShapeKind.Sphere, new Vector3(0.085f * hs, 0.1f * hs * open, 0.05f * hs), T(0, -0.005f, 0.035f * hs) * eye, look.EyeColour, 0.9f);
        }
    }

    void Flyer(CharacterLook look, CharacterPose pose, float t, float cycle, int seed)
    {
        float bodyD = 0.8f * look.Girth;
        float bob = 1.25f + MathF.Sin(t * 3.1f + seed) * 0.14f;
        float flap = MathF.Sin(t * 16f) * 38f;
        Matrix4x4 whole = Matrix4x4.Identity;
        float tilt = 0;
        if (pose == CharacterPose.Death)
        {
            // The drop from the hover height follows k squared, so it gathers speed like a fall,
            // while the backward tilt grows evenly; both end after half a second.
            float k = MathX.Clamp01(t / 0.5f);
            bob = MathX.Lerp(bob, bodyD * 0.4f, k * k);
            flap = 0;
            whole = RX(-70f * k);
        }
        else if (pose == CharacterPose.Attack)
        {
            float k = cycle >= 0 ? Frac(cycle) : Frac(t * 2f);
            // The lunge is zero at both ends of the cycle and greatest halfway, so repeated
            // attacks join without a jump.
            tilt = 25f * MathF.Sin(k * MathF.PI);
        }
        else if (pose == CharacterPose.Run) tilt = 14f;
        // Unlike the humanoid, the flyer turns about its own centre and is lifted to its height
        // afterwards.
        var body = RX(tilt) * whole * T(0, bob, 0);
        Part(ShapeKind.Sphere, new Vector3(bodyD, bodyD * 0.9f, bodyD), body, look.BodyColour, 0.35f);
        Part(ShapeKind.Sphere, new Vector3(bodyD * 0.7f, bodyD * 0.5f, bodyD * 0.6f), T(0, -bodyD * 0.2f, bodyD * 0.12f) * body, look.SkinColour, 0.3f);
        Eyes(look, T(0, bodyD * 0.08f, 0) * body, bodyD * 0.95f, look.HeadScale * 1.1f, t, seed);
        for (int side = -1; side <= 1; side += 2)
        {
            // Multiplying by side mirrors the turn, so both wings rise together. The 10 degrees
            // added make the beat run from -28 to 48, and the boxes' outward offset makes them
            // swing from the root.
            var wing = RZ(side * (flap + 10f)) * T(side * bodyD * 0.42f, bodyD * 0.1f, -0.05f) * body;
            Part(ShapeKind.Box, new Vector3(0.7f, 0.05f, 0.42f), T(side * 0.35f, 0, 0) * wing, look.LimbColour, 0.2f);
            Part(ShapeKind.Box, new Vector3(0.35f, 0.06f, 0.25f), T(side * 0.62f, 0, -0.05f) * wing, look.AccentColour, 0.2f);
        }
        if (look.Horns)
            for (int side = -1; side <= 1; side += 2)
                Part(ShapeKind.Cone, new Vector3(0.12f, 0.26f, 0.12f), RZ(-side * 20f) * T(side * bodyD * 0.25f, bodyD * 0.45f, 0) * body, look.AccentColour);
    }

    void Beast(CharacterLook look, CharacterPose pose, float t, int seed)
    {
        float g = look.Girth;
        float run = pose == CharacterPose.Run ? 1f : 0f;
        float p = t * MathF.PI * 2f * 2.4f;
        float s = MathF.Sin(p) * 38f * run;
        float bob = run * MathF.Abs(MathF.Cos(p)) * 0.06f + (1 - run) * MathF.Sin(t * 2.2f + seed) * 0.01f;
        // The beast topples sideways about the ground below it, because body is raised to its
        // height before this turn is applied. Poses other than Run and Death share the resting
        // motion.
        var whole = pose == CharacterPose.Death ? RZ(85f * MathX.Clamp01(t / 0.4f)) * T(0, 0.05f, 0) : Matrix4x4.Identity;
        var body = T(0, 0.62f + bob, 0) * whole;
        Part(ShapeKind.Capsule, new Vector3(0.56f * g, 1.05f, 0.5f * g), RX(90) * body, look.BodyColour, 0.3f);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * 0.17f * g, z = i < 2 ? 0.3f : -0.3f;
            // Legs 0 and 1 are in front, 2 and 3 behind, with even ones on the -x side; pairing 0
            // with 3 moves diagonal legs together, as in a trot.
            float swing = (i == 0 || i == 3) ? s : -s;
            var hip = RX(swing) * T(x, -0.1f, z) * body;
            Part(ShapeKind.Capsule, new Vector3(0.15f, 0.5f, 0.15f), T(0, -0.25f, 0) * hip, look.LimbColour);
        }
        var head = RX(-8f + MathF.Sin(t * 1.7f + seed) * 4f) * T(0, 0.28f, 0.55f) * body;
        // A head scale of 1.3 is the neutral value here and gives a diameter of 0.44.
        float hd = 0.44f * look.HeadScale / 1.3f;
        Part(ShapeKind.Sphere, new Vector3(hd, hd, hd), head, look.SkinColour, 0.3f);
        Part(ShapeKind.Sphere, new Vector3(hd * 0.55f, hd * 0.42f, hd * 0.4f), T(0, -hd * 0.12f, hd * 0.42f) * head, look.AccentColour, 0.4f);
        for (int side = -1; side <= 1; side += 2)
            Part(ShapeKind.Sphere, new Vector3(0.13f, 0.2f, 0.06f), RZ(-side * 25f) * T(side * hd * 0.33f, hd * 0.48f, 0) * head, look.LimbColour);
        Eyes(look, T(0, hd * 0.05f, 0) * head, hd, look.HeadScale * 0.8f, t, seed);
        Part(ShapeKind.Capsule, new Vector3(0.09f, 0.4f, 0.09f), RX(-50f + MathF.Sin(t * 6f) * 15f) * T(0, 0.1f, -0.55f) * body, look.BodyColour);
    }

    void Blob(CharacterLook look, CharacterPose pose, float t, int seed)
    {
        float hop = pose == CharacterPose.Run ? MathF.Abs(MathF.Sin(t * 5.5f)) : 0f;
        // While running, the blob is squashed to 0.75 as it touches the ground and regains its
        // full height at the top of the hop.
        float squash = pose == CharacterPose.Run ? 1f - (1f - hop) * 0.25f : 1f + MathF.Sin(t * 3f + seed) * 0.04f;
        if (pose == CharacterPose.Death) squash = MathX.Lerp(1f, 0.2f, MathX.Clamp01(t / 0.4f));
        float d = 1.1f * look.Girth;
        // Widening both sides by 1 / sqrt(squash) keeps the volume constant: 0.75 high is 1.15
        // wide, and the final 0.2 of death is 2.24 wide. Squash stays at 0.2 or above, so the
        // division holds. The hop is added after the scale and is not squashed with the body.
        var body = Matrix4x4.CreateScale(1f / MathF.Sqrt(squash), squash, 1f / MathF.Sqrt(squash)) * T(0, hop * 0.5f, 0);
        Part(ShapeKind.Sphere, new Vector3(d, d * 0.85f, d), T(0, d * 0.42f, 0) * body, look.BodyColour, 0.7f);
        Eyes(look, T(0, d * 0.5f, 0) * body, d * 0.9f, look.HeadScale * 1.2f, t, seed);
    }
}
