/*
 * Builds the cut scene's actors and hands them to the director, whose fields are how the story
 * reaches them later. The ranger sets off when created, and events at three of his waypoints call
 * the director's methods; the gang and the dragon are left switched off until the charge.
 * ShotTemplate makes the ranger's projectile as a template, which Cast stores on the director as
 * well. Cast also sets c.Hero, which Cameras takes as the main camera's look target, so it has to
 * run before Cameras.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The cast: the ranger (looking like the chosen character), the elder, the woodcutter, the gang that joins the
// charge, the dragon, and the ranger's shot.
public static partial class CutSceneScene
{
    /// <summary>One look per selectable character, in the order of character selection.</summary>
    static void Cast(Ctx c)
    {
        var w = c.W;
        var set = c.Set;
        var d = c.Director;

        // ---- the ranger ----
        var heroMachine = AnimStateMachine.Define("cutscene hero")
            .Bool("run", true).Bool("Attack")
            .State("Run", 0.7f).State("Idle", 1.6f).State("Attack", 0.45f)
            .DefaultState("Run")
            .FromAny("Attack").WhenBool("Attack", true)
            .FromAny("Run").WhenBool("run", true).WhenBool("Attack", false)
            .FromAny("Idle").WhenBool("run", false).WhenBool("Attack", false)
            .Build();
        var hero = c.Hero = w.CreateObject("Player", set);
        hero.Position = HeroPath[0];
        // the film's hero is the one the player chose, dressed as the level dresses it
        var models = new SceneObject?[HeroLooks.Count];
        // One model is built for each selectable character and left switched off. HelicopterActive
        // gets the array, so a model's index must stay its index in HeroLooks.
        for (int i = 0; i < models.Length; i++)
        {
            // A for loop shares one i between its turns; the lambda captures this copy, which
            // keeps its value whenever the lambda runs.
            int index = i;
            // The models share one machine, whose conditions never overlap: Run and Idle both need
            // Attack to be false, so Attack wins, and otherwise run alone picks between the two.
            var m = StorySets.Actor(w, hero, "Character" + i, Vector3.Zero, 0f, l =>
            {
                StorySets.HeroLook(l);
                HeroLooks.Apply(l, index);
            }, heroMachine);
            m.LocalPosition = Vector3.Zero;
            m.SetActive(false);
            models[i] = m;
        }
        hero.Add<HelicopterActive>(h => h.heli = models);
        // A child of the hero and not of a model, so it moves with him whichever model is shown.
        var muzzle = w.CreateObject("FirePoint", hero);
        muzzle.LocalPosition = new Vector3(0.35f, 1.15f, 0.7f);
        d.playerFireParticlePosition = muzzle;
        d.player = hero.Add<SplinePathMover>(m =>
        {
            m.Waypoints = new List<Vector3>(HeroPath);
            // Descent times the main camera from this same speed, HeroPath and ElderStop; a
            // different value set only here would put the camera out of step with the talk.
            m.Speed = StoryValues.HeroWalkSpeed;
            m.TurnSpeed = 240f;
            m.StartOnCreate = true;
            // Events name the director's methods by text, and nameof turns a missed rename into a
            // compile error.
            m.Events = new List<WaypointEvent>
            {
                new(ElderStop, nameof(CutSceneHandler.reachedSceondPoint), 0f, d),
                new(AxesHeard, nameof(CutSceneHandler.reached8thPoint), 0f, d),
                new(ShotStop, nameof(CutSceneHandler.reached9thPoint), 0f, d),
            };
        });

        // ---- the elder ----
        var elderMachine = AnimStateMachine.Define("elder")
            .Bool("stand", true)
            .State("Stand", 2f).State("StaffStrike", 0.9f)
            .FromAny("StaffStrike").WhenBool("stand", false)
            .FromAny("Stand").WhenBool("stand", true)
            .Build();
        var elder = d.playerBoss = StorySets.Actor(w, set, "Elder", ElderAt, Yaw(ElderAt, HeroPath[ElderStop]), l =>
        {
            l.Build = CharacterBuild.Humanoid; l.Height = 1.75f; l.Girth = 1.15f; l.HeadScale = 1.35f;
            l.BodyColour = new Rgba(236, 232, 220); l.LimbColour = new Rgba(150, 120, 90); l.AccentColour = new Rgba(120, 200, 120);
            l.SkinColour = new Rgba(222, 184, 150); l.Weapon = WeaponKind.Staff; l.WeaponColour = new Rgba(140, 100, 60);
        }, elderMachine);
        StorySets.Sound(w, elder, "elder_staff", 1f);

        // ---- the woodcutter, chopping ----
        var woodMachine = AnimStateMachine.Define("woodcutter")
            .Bool("Idle").Bool("run")
            .State("Attack", 0.55f).State("Idle", 1.4f).State("Run", 0.55f)
            .FromAny("Run").WhenBool("run", true)
            .FromAny("Idle").WhenBool("Idle", true).WhenBool("run", false)
            .Build();
        // Both of this machine's flags start false, so no transition fires and he keeps chopping.
        // Run wins if both are set, and no transition leads back to Attack.
        var wood = StorySets.Actor(w, set, "Woodcutter", WoodcutterAt, Yaw(WoodcutterAt, FallTreeAt), l => StorySets.GangLook(l, 0), woodMachine);
        wood.Tag = BulletCutScene.EnemyTag;
        // Centred at half its height, the capsule stands on the ground from 0 to 1.8, with the
        // HitPoint at 1.1 inside it.
        wood.Add<CapsuleCollider>(col => { col.Radius = 0.6f; col.Height = 1.8f; col.Center = new Vector3(0, 0.9f, 0); });
        var chest = w.CreateObject("HitPoint", wood);
        chest.LocalPosition = new Vector3(0, 1.1f, 0);
        d.target = chest;
        d.enemy = wood.Add<SplinePathMover>(m =>
        {
            // The path begins where he stands, so he doesn't jump when the charge starts.
            // StartOnCreate is not set here, unlike for the ranger and the gang.
            m.Waypoints = new List<Vector3> { WoodcutterAt, new(2.2f, 0f, 37.6f), new(1.8f, 0f, 35.5f) };
            m.Speed = StoryValues.ChargeSpeed;
        });

        // ---- the gang, hidden until the charge ----
        var allyMachine = AnimStateMachine.Define("gang")
            .Bool("Attack")
            .State("Run", 0.5f).State("Attack", 0.5f)
            .FromAny("Attack").WhenBool("Attack", true)
            .Build();
        // starts and ends are paired by index, so a new gang member needs an entry in both.
        var starts = new[] { new Vector3(6.5f, 0, 45f), new Vector3(-1.8f, 0, 46f), new Vector3(0.8f, 0, 49f), new Vector3(7.2f, 0, 40.5f) };
        var ends = new[] { new Vector3(3.0f, 0, 36.0f), new Vector3(0.0f, 0, 35.9f), new Vector3(1.5f, 0, 36.6f), new Vector3(3.2f, 0, 34.4f) };
        d.otherEnemies = new SplinePathMover?[starts.Length];
        for (int i = 0; i < starts.Length; i++)
        {
            // Gives looks 0, 1, 2 and 1 for the four members.
            int variant = i == 2 ? 2 : i % 2;
            // Yaw ignores height and measures from +Z towards +X: member 0 goes -3.5 in x and -9
            // in z, a heading of about -159 degrees.
            var a = StorySets.Actor(w, set, "Gang" + i, starts[i], Yaw(starts[i], ends[i]), l => StorySets.GangLook(l, variant), allyMachine);
            // Bows each path sideways, even members towards +X and odd ones towards -X. Member 0's
            // midpoint (4.75, 0, 40.5) becomes (5.55, 0, 40.5).
            var mid = Vector3.Lerp(starts[i], ends[i], 0.5f) + new Vector3(i % 2 == 0 ? 0.8f : -0.8f, 0, 0);
            d.otherEnemies[i] = a.Add<SplinePathMover>(m =>
            {
                // This lambda reads i itself, so it relies on Add running it before the loop moves
                // on.
                m.Waypoints = new List<Vector3> { starts[i], mid, ends[i] };
                m.Speed = StoryValues.AllySpeed;
                m.StartOnCreate = true;
            });
            // Only the first member carries the roar, so the gang's entry sounds once and not four
            // times.
            if (i == 0) StorySets.Sound(w, a, "gang_roar", 1.5f, playOnEnable: true);
            a.SetActive(false);
        }

        // ---- the dragon swoops in ----
        var dragon = d.dragonAttackObject = StorySets.Actor(w, set, "Dragon", new Vector3(-8f, 9f, 44f), 0f, l =>
        {
            l.Build = CharacterBuild.Flyer; l.Girth = 1.6f; l.Horns = true; l.HeadScale = 1.2f;
            l.BodyColour = new Rgba(70, 120, 70); l.SkinColour = new Rgba(200, 220, 120); l.LimbColour = new Rgba(60, 90, 60);
            l.AccentColour = new Rgba(240, 110, 50); l.EyeColour = new Rgba(255, 90, 40);
            l.PoseOverride = CharacterPose.Attack;
        });
        dragon.LocalScale = new Vector3(2.2f);
        var swoopEnd = new Vector3(0.9f, 0.9f, 38.5f); // the flyer floats its body about 2.7 units above its origin at this size
        // Taken as Euler angles so the clip can offset the heading: the dragon starts 40 degrees
        // off and has turned to the ranger's last stop by the end.
        var facing = MathX.ToEuler(MathX.LookRotation(HeroPath[ShotStop] + new Vector3(0, 1, 0) - swoopEnd, Vector3.UnitY));
        dragon.Add<ClipPlayer>(p =>
        {
            p.PlayOnEnable = true;
            // The keys replace the position given to Actor once the clip plays. It is 0.6 above
            // swoopEnd at 0.8 seconds and settles over the last 0.4; the clip's length must cover
            // the last key.
            p.AddClip(new AnimClip("Swoop", 1.2f)
                .Move("", (0f, new Vector3(-5f, 6f, 45f)), (0.8f, swoopEnd + new Vector3(0, 0.6f, 0)), (1.2f, swoopEnd))
                .Turn("", (0f, facing + new Vector3(0, -40, 0)), (1.2f, facing)));
        });
        var flame = w.CreateObject("Flame", dragon);
        // Local units grow with the dragon's scale of 2.2, so the flame sits 2.64 up and 1.1
        // forward, about level with the floating body.
        flame.LocalPosition = new Vector3(0, 1.2f, 0.5f);
        flame.Add<ParticleEmitter>(e =>
        {
            e.RatePerSecond = 90f; e.Lifetime = new FloatRange(0.5f, 0.8f); e.StartSpeed = new FloatRange(4f, 6f);
            e.StartSize = new FloatRange(0.35f, 0.6f); e.SpreadAngle = 14f; e.StartColour = Rgba.FromFloats(1.0f, 0.6f, 0.15f, 1.0f);
            e.ColourOverLifeEnd = Rgba.FromFloats(0.9f, 0.2f, 0.05f, 0.0f); e.SizeOverLifeEnd = 2.2f;
        });
        StorySets.Sound(w, dragon, "dragon_roar", 2f, playOnEnable: true);
        dragon.SetActive(false);

        d.playerFireParticle = ShotTemplate(w);
    }

    /// <summary>The ranger's shot: 0 the glowing flight, 1 the burst on impact, 2 the impact sound.</summary>
    static SceneObject ShotTemplate(World w)
    {
        var t = w.CreateTemplate("CutSceneShot");
        t.Add<SphereCollider>(s => s.Radius = 0.25f);
        // Kinematic and without gravity, the body is not moved by forces, so the shot's flight is
        // left to script.
        t.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        t.Add<BulletCutScene>();
        // The numbers in the summary are the order in which the children are created, so keep
        // these three in sequence and add new ones after them.
        var fly = w.CreateObject("Flight", t);
        fly.Add<Shape>(s => { s.Kind = ShapeKind.Sphere; s.Size = new Vector3(0.45f); s.Colour = new Rgba(255, 236, 120); s.Unlit = true; s.CastsShadow = false; });
        fly.Add<ParticleEmitter>(e =>
        {
            e.RatePerSecond = 60f; e.Lifetime = new FloatRange(0.25f, 0.4f); e.StartSpeed = new FloatRange(0.2f, 0.6f); e.SpreadAngle = 180f;
            e.StartSize = new FloatRange(0.12f, 0.22f); e.StartColour = Rgba.FromFloats(1.0f, 0.9f, 0.4f, 1.0f); e.ColourOverLifeEnd = Rgba.FromFloats(1.0f, 0.5f, 0.1f, 0.0f);
        });
        StorySets.Sound(w, fly, "shot_whoosh", 0.5f, playOnEnable: true);
        var impact = w.CreateObject("Impact", t);
        impact.Add<ParticleEmitter>(e =>
        {
            // With no steady rate and no looping, the single burst at time 0 is the whole effect:
            // 40 particles, gone within 0.6 seconds.
            e.Looping = false; e.RatePerSecond = 0f; e.Bursts = new List<ParticleBurst> { new(0f, 40) }; e.Duration = 0.6f;
            e.Lifetime = new FloatRange(0.3f, 0.6f); e.StartSpeed = new FloatRange(2f, 5f); e.SpreadAngle = 180f;
            e.StartSize = new FloatRange(0.15f, 0.3f); e.StartColour = Rgba.FromFloats(1.0f, 0.85f, 0.3f, 1.0f); e.ColourOverLifeEnd = Rgba.FromFloats(1.0f, 0.4f, 0.1f, 0.0f);
        });
        // Left off so that the burst waits for the hit and doesn't go off as the shot is fired.
        impact.SetActive(false);
        var sound = w.CreateObject("ImpactSound", t);
        StorySets.Sound(w, sound, "magic_hit", 0.6f);
        return t;
    }

    /// <summary>The heading (degrees about the vertical) that looks from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathX.Rad2Deg;
}
