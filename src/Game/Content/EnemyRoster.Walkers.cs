/*
 * Builds the enemies that stand, chase, patrol or fly. Each builder reads the chapter's theme,
 * makes a body with scaled health, gives it a look and then adds its behaviour: Melee for those
 * that hurt by touch, enemyFollowPlayer for those that chase, and Patrol with an animator for
 * those on a route. DragonBody is shared by the ordinary dragon and the magma boss, and ChaseStop
 * sets how near a chaser comes. The body must come first, since the rest is attached to it.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The enemies that stand, chase, patrol or fly, the dragon, and the brute that splits.
public static partial class EnemyRoster
{
    /// <summary>
    /// Gets no follower and no patrol, so it holds its place and relies on Melee alone.
    /// </summary>
    static SceneObject MakeGrunt(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, Name(Grunt, k), 70f * th.HealthScale, 0.6f, 1.8f);
        Look(t, th, CharacterBuild.Humanoid, 1.8f, 1.3f, WeaponKind.Club);
        Melee(w, t, 12f * th.DamageScale);
        return t;
    }

    static SceneObject MakeChaser(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, Name(Chaser, k), 55f * th.HealthScale, 0.65f, 1.3f);
        var look = Look(t, th, CharacterBuild.Beast, 1.3f, 1.2f);
        look.BodyColour = th.EnemyAccent.Scaled(0.85f);
        look.PoseOverride = CharacterPose.Run;
        // Stops at 0.65 + 0.5 + 0.004 = 1.154 units. The 0.65 must match the radius given to Body:
        // a larger value would leave a gap, a smaller one would push into the hero.
        t.Add<enemyFollowPlayer>(f => { f.movementSpeed = 3.2f * th.SpeedScale; f.stopDistance = ChaseStop(0.65f); f.recoilDistance = 4f; });
        Melee(w, t, 12f * th.DamageScale);
        return t;
    }

    static SceneObject MakePatroller(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, Name(Patroller, k), 80f * th.HealthScale, 0.6f, 1.9f);
        Look(t, th, CharacterBuild.Humanoid, 1.9f, 1.1f, WeaponKind.Gun).AccentColour = th.Glow;
        // The attack event is bound by method name to EnemyPatrolMover, as is the Pause handed to
        // Patrol; nameof keeps both in step if a method is renamed.
        t.Add<StateAnimator>(a => a.Machine = AttackMachine("patroller", 0.8f, nameof(EnemyPatrolMover.AttackEvent), 0.5f));
        Patrol(w, t, 2.6f * th.SpeedScale, new[] { new Vector3(-3.5f, 0, 0), new Vector3(3.5f, 0, 0) }, nameof(EnemyPatrolMover.Pause), 2.6f);
        // No barrel colour is passed for this point, unlike the standing shooters' points; the
        // look already carries a gun.
        var gun = ShotPoint(w, t, "ShotPoint1", new Vector3(0.3f, 1.15f, 0.7f), 0f);
        t.Add<ThreeSidedAutoFireEnemy>(s =>
        {
            s.OnesidedFire = true; s.FireRate = 0.8f; s.Speed = 14f; s.ShotPoint1 = gun;
            s.theBullet = EnemyBulletTemplate(w, "PatrolShot" + k, 11f * th.DamageScale, 0.4f, th.Glow, false);
        });
        return t;
    }

    static SceneObject MakeFlyer(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        // the body hovers; its capsule reaches the ground, as the hero's bullets fly at the enemies' feet
        var t = Body(w, Name(Flyer, k), 60f * th.HealthScale, 0.6f, 1.9f);
        var look = Look(t, th, CharacterBuild.Flyer, 1.3f, 1.1f);
        // Lifts only the model: 0.6 plus its height of 1.3 reaches 1.9, level with the top of the
        // body, which itself stays on the ground.
        look.Offset = new Vector3(0, 0.6f, 0);
        look.BodyColour = th.EnemyAccent;
        // The resting state is named Fly in place of the machine's default.
        t.Add<StateAnimator>(a => a.Machine = AttackMachine("flyer", 0.7f, nameof(EnemyPatrolMover.AttackEvent), 0.4f, idle: "Fly"));
        // The four points are the corners of a square five units wide, walked in order round its
        // edge.
        Patrol(w, t, 3.6f * th.SpeedScale,
            new[] { new Vector3(-2.5f, 0, -2.5f), new Vector3(2.5f, 0, -2.5f), new Vector3(2.5f, 0, 2.5f), new Vector3(-2.5f, 0, 2.5f) },
            nameof(EnemyPatrolMover.Pause), 1.6f);
        var left = ShotPoint(w, t, "ShotPoint1", new Vector3(-0.5f, 1.1f, 0.5f), -12f);
        var right = ShotPoint(w, t, "shotPoint2", new Vector3(0.5f, 1.1f, 0.5f), 12f);
        t.Add<ThreeSidedAutoFireEnemy>(s =>
        {
            // Each of the two bolts does 8 before scaling, so a volley that hits with both does
            // 16, against 11 for the patroller's single shot.
            s.TwosidedFire = true; s.FireRate = 0.9f; s.Speed = 13f; s.ShotPoint1 = left; s.shotPoint2 = right;
            s.theBullet = EnemyBulletTemplate(w, "FlyerShot" + k, 8f * th.DamageScale, 0.35f, th.Glow, false);
        });
        return t;
    }

    /// <summary>A dragon: it patrols in the air, and while a pause holds it facing the hero its flames burn.</summary>
    static SceneObject MakeDragon(World w, int k) => DragonBody(w, Name(Dragon, k), k, 150f, 1f, 2.2f);

    /// <summary>
    /// Multiplies health by the chapter's HealthScale itself, so a caller wanting an exact figure
    /// must divide by it first, as the magma boss does. Size stretches the body, the model and the
    /// flames' position, but not the model's lift or the route; pause is handed on to Patrol.
    /// </summary>
    static SceneObject DragonBody(World w, string name, int k, float health, float size, float pause)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, name, health * th.HealthScale, 0.8f * size, 2.2f * size);
        var look = Look(t, th, CharacterBuild.Flyer, 2.1f * size, 1.6f * size);
        look.Offset = new Vector3(0, 0.5f, 0);
        look.BodyColour = new Rgba(200, 60, 40);
        look.LimbColour = new Rgba(120, 30, 25);
        look.AccentColour = new Rgba(255, 190, 60);
        look.EyeColour = new Rgba(255, 240, 90);
        // Starts in Fly and changes state only on the triggers named Attack and Fly, from
        // whichever state it is in. Code that sets the triggers must use these exact names.
        t.Add<StateAnimator>(a => a.Machine = AnimStateMachine.Define("dragon")
            .State("Fly", 0.9f).State("Attack", 1.0f)
            .DefaultState("Fly")
            .FromAny("Attack").WhenTrigger("Attack")
            .FromAny("Fly").WhenTrigger("Fly")
            .Build());
        Patrol(w, t, 3f * th.SpeedScale,
            new[] { new Vector3(0, 0, 0), new Vector3(-3f, 0, -4f), new Vector3(3f, 0, -4f) },
            nameof(EnemyPatrolMover.Pause), pause);
        var flames = w.CreateObject("DragonFlames", t);
        // Moves with size to stay at the front of the model: (0, 1.4, 0.9) for the ordinary dragon
        // and (0, 2.1, 1.35) for the boss at 1.5.
        flames.LocalPosition = new Vector3(0, 1.4f * size, 0.9f * size);
        flames.LocalRotation = MathX.FromEuler(4f, 0, 0);
        flames.Layer = GamePlayLayers.Effect;
        flames.Add<ParticleEmitter>(e =>
        {
            // Speed and lifetime together set the reach: from 11 x 1.0 = 11 units to 13 x 1.2 =
            // 15.6. At 12 a second, about 14 particles live at once, well below the cap of 64.
            e.Looping = true; e.RatePerSecond = 12f; e.Lifetime = new FloatRange(1.0f, 1.2f);
            e.StartSpeed = new FloatRange(11f, 13f); e.SpreadAngle = 9f; e.StartSize = new FloatRange(0.45f, 0.8f);
            e.StartColour = new Rgba(255, 158, 46); e.ColourOverLifeEnd = new Rgba(255, 64, 12, 0);
            e.SizeOverLifeEnd = 2.2f; e.Collides = true; e.LifetimeLoss = 1f; e.MaxParticles = 64;
            e.CollisionLayers = PhysicsWorld.MaskOf(GamePlayLayers.Default, GamePlayLayers.Player);
        });
        // Added with no settings, so the chapter's DamageScale is not applied to the flames here.
        flames.Add<FireParticleDamage>();
        // Starts switched off so that no fire shows before the first attack; DragonFlame gets the
        // reference it needs to switch it on.
        flames.SetActive(false);
        t.Add<DragonFlame>(d => d.DragonFlames = flames);
        t.Add<FlyingDragon>();
        return t;
    }

    /// <summary>
    /// Where a chaser of <paramref name="radius"/> stops: its surface a hair from the hero's (within the physics'
    /// contact offset), so they touch without the hero being pushed out of its place.
    /// </summary>
    static float ChaseStop(float radius) => radius + 0.5f + 0.004f;

    /// <summary>A big brute that splits: the level's divide line releases its splitlings once it is gone.</summary>
    static SceneObject MakeSplitter(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, Name(Splitter, k), 150f * th.HealthScale, 1.05f, 2.5f);
        var look = Look(t, th, CharacterBuild.Blob, 2.5f, 1.9f);
        look.BodyColour = th.EnemyBody.Scaled(1.2f);
        look.HeadScale = 1.0f;
        // Like the grunt it has no follower, so it stands and hurts by touch. Nothing here ties it
        // to its splitlings; that link is made by the level.
        Melee(w, t, 18f * th.DamageScale);
        return t;
    }

    static SceneObject MakeSplitling(World w, int k)
    {
        var th = ChapterWorlds.Theme(k);
        var t = Body(w, Name(Splitling, k), 35f * th.HealthScale, 0.45f, 1.0f);
        var look = Look(t, th, CharacterBuild.Blob, 1.0f, 1.1f);
        // Uses the same base colour as the splitter but scaled by 1.35 against 1.2, so the small
        // ones look related yet brighter.
        look.BodyColour = th.EnemyBody.Scaled(1.35f);
        look.PoseOverride = CharacterPose.Run;
        // Stops at 0.45 + 0.504 = 0.954 units, where 0.45 repeats the body's radius. Before
        // scaling it is faster than the chaser, 3.6 against 3.2, but does 7 damage against 12.
        t.Add<enemyFollowPlayer>(f => { f.movementSpeed = 3.6f * th.SpeedScale; f.stopDistance = ChaseStop(0.45f); f.recoilDistance = 3.5f; });
        Melee(w, t, 7f * th.DamageScale);
        return t;
    }
}
