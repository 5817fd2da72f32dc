using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The hero: its body and health, the five characters, the weapon with four shot points, the shield, the
// poison ring and the launcher; the revive point, the last point, the camera and the joystick.
public static partial class GamePlayScene
{
    /// <summary>The hero's animations: idle, run, attack (which raises the shot events) and death.</summary>
    public static AnimStateMachine HeroMachine() => AnimStateMachine.Define("hero")
        .State("Idle", 1.2f)
        .State("Run", 0.6f)
        .State("Attack", GamePlayValues.AttackClipSeconds)
            .Event(GamePlayValues.AttackShotAt / GamePlayValues.AttackClipSeconds, nameof(Anim_Event_Control.FireEvent))
            .Event(GamePlayValues.AttackShotAt / GamePlayValues.AttackClipSeconds, nameof(Anim_Event_Control.ParabolicFireEvent))
        .State("Death", 1.2f, loop: false)
        .DefaultState("Idle")
        .FromAny("Idle").WhenTrigger("Idle")
        .FromAny("Run").WhenTrigger("Run")
        .FromAny("Attack").WhenTrigger("Attack")
        .FromAny("Death").WhenTrigger("Death")
        .Build();

    /// <summary>Angle of the second and third shot points to either side of the front one.</summary>
    public const float SideShotAngle = 30f;

    static void BuildHero(World w, LevelSceneObjects p)
    {
        var start = LevelMap.CellCentre(LevelMapCheck.StartCell, LevelMapCheck.ArenaWidth, LevelMapCheck.ArenaHeight);
        p.RevivePoint = w.CreateObject("RevivePoint");
        p.RevivePoint.Position = start;

        var hero = p.Hero = w.CreateObject("Player");
        hero.Tag = "Player";
        hero.Layer = GamePlayLayers.Player;
        hero.Position = start;
        hero.Add<CharacterMover>(m => { m.Radius = 0.5f; m.Height = 1.8f; m.Center = new Vector3(0, 0.9f, 0); });
        // a still, kinematic body: flame particles hurt and push only what has a body
        hero.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        // the controller first: its start shows the chosen character, whose animator the health then finds
        p.Controler = hero.Add<PlayerControler>();
        p.Health = hero.Add<PlayerHealth>();
        hero.Add<CameraShake>();
        hero.Add<HeldGun>(); // the selected gun in the hands of whichever character is shown

        var machine = HeroMachine();
        var launcher = w.CreateObject("Parabolicfire", hero);
        launcher.LocalPosition = new Vector3(0.55f, 1.5f, -0.2f);
        launcher.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.35f, 0.8f, 0.35f); s.RotationOffset = new Vector3(-35, 0, 0); s.Colour = new Rgba(80, 90, 100);
            s.With(ShapeKind.Box, new Vector3(0.5f, 0.25f, 0.5f), new Rgba(60, 65, 70), new Vector3(0, -0.35f, 0));
        });
        EnemyRoster.FitHeroLauncher(w, launcher);
        launcher.SetActive(false);
        // the shoulder launcher swings to the nearest enemy in front of the hero, and rests otherwise
        var sensor = w.CreateObject("AutoAimSensor", hero);
        sensor.LocalPosition = launcher.LocalPosition;
        hero.Add<autoAim>(a => { a.RockedLauncher = launcher; a.autoAimSensor = sensor; });

        for (int i = 0; i < HeroLooks.Count; i++)
        {
            int index = i;
            var model = w.CreateObject("Character" + i + "_" + HeroLooks.Names[i], hero);
            // behind a wall or a tree the hero shows as a pale blue figure
            model.Add<CharacterLook>(l => { HeroLooks.Apply(l, index); l.Silhouette = GamePlayValues.HeroSilhouette; });
            model.Add<StateAnimator>(a => a.Machine = machine);
            model.Add<Anim_Event_Control>(a => a.cannon = launcher);
            model.SetActive(false);
            p.Controler.players.Add(model);
        }

        // the weapon and its shot points: front on its forward axis, two at 30 degrees to the sides, one behind
        var weapon = w.CreateObject("FirePoint", hero);
        weapon.LocalPosition = new Vector3(0, 1.15f, 0.2f);
        var front = ShotPoint(w, weapon, "ShotPoint1", 0f);
        var second = ShotPoint(w, weapon, "shotPoint2", SideShotAngle);
        var third = ShotPoint(w, weapon, "shotPoint3", -SideShotAngle);
        var back = ShotPoint(w, weapon, "shotPointback", 180f);
        var shot = Sound(w, weapon, "Shots", "shot", volume: 0.5f).Get<SoundSource>();

        var shield = w.CreateObject("Shield", hero);
        var bubble = shield.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(2.6f, 2.6f, 2.6f); s.Offset = new Vector3(0, 1f, 0);
            s.Colour = new Rgba(120, 200, 255, 90); s.Unlit = true; s.CastsShadow = false;
        });
        var shieldHit = Sound(w, shield, "ShieldHit", "shield_hit", volume: 0.6f);
        p.Health.shield = shield.Add<ShieldBubble>(b =>
        {
            b.capacity = GamePlayValues.ShieldCapacity; b.downSeconds = GamePlayValues.ShieldDownSeconds;
            b.bubble = bubble; b.absorbSound = shieldHit;
        });
        shield.SetActive(false);

        var ring = w.CreateObject("PoisionShield", hero);
        ring.Layer = GamePlayLayers.Player;
        ring.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(5.2f, 0.08f, 5.2f); s.Offset = new Vector3(0, 0.06f, 0);
            s.Colour = new Rgba(120, 230, 80, 110); s.Unlit = true; s.CastsShadow = false;
            s.With(ShapeKind.Cylinder, new Vector3(4.2f, 0.1f, 4.2f), new Rgba(90, 200, 60, 80), new Vector3(0, 0.08f, 0));
        });
        ring.Add<SphereCollider>(c => { c.Radius = 2.6f; c.IsTrigger = true; c.Center = new Vector3(0, 0.8f, 0); });
        ring.Add<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        ring.Add<PoisionCircleDamage>(d => d.Dammage = GamePlayValues.PoisonRingDamage);
        ring.SetActive(false);

        var templates = GamePlayTemplates.Of(w);
        p.Weapon = weapon.Add<AutoFire>(a =>
        {
            a.FireRate = GamePlayValues.HeroFireRate;
            a.RefillAt = GamePlayValues.HealthRefillAt;
            // the first pattern until a power is chosen: with none saved, the flags keep these scene values
            a.OnesidedFire = true;
            a.Player = hero;
            a.ShotPoint1 = front; a.shotPoint2 = second; a.shotPoint3 = third; a.shotPointback = back;
            a.theBullet = templates.Get(GamePlayTemplates.Bullet);
            a.twosided = templates.Get(GamePlayTemplates.TwoSidedBullet);
            a.threesided = templates.Get(GamePlayTemplates.ThreeSidedBullet);
            a.boostBullet = templates.Get(GamePlayTemplates.BoostBullet);
            a.muzzleFlash = templates.Get(GamePlayTemplates.MuzzleFlash);
            a.shots = shot;
            a.shiled = shield; a.Poisionshield = ring; a.Parabolicfire = launcher;
        });

        // the hero's health bar also floats above its head
        hero.Add<WorldBar>(b => { b.Offset = new Vector3(0, 2.55f, 0); b.Size = new Vector2(1.3f, 0.18f); b.FillColour = new Rgba(80, 210, 90); });

        // the last point: a glowing ring the hero walks into
        var lp = p.LastPoint = w.CreateObject("LastPoint");
        lp.Tag = "LastPoint";
        lp.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.8f, 2f, 1.8f); c.Center = new Vector3(0, 1f, 0); });
        lp.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(2.2f, 0.12f, 2.2f); s.Offset = new Vector3(0, 0.06f, 0);
            s.Colour = new Rgba(255, 215, 70); s.Unlit = true; s.CastsShadow = false;
            s.With(ShapeKind.Cylinder, new Vector3(1.6f, 0.14f, 1.6f), new Rgba(255, 250, 200), new Vector3(0, 0.08f, 0));
            s.With(ShapeKind.Cylinder, new Vector3(2.0f, 3.5f, 2.0f), new Rgba(255, 230, 120, 60), new Vector3(0, 1.75f, 0));
            s.With(ShapeKind.Cone, new Vector3(0.7f, 0.8f, 0.7f), new Rgba(255, 200, 40), new Vector3(0, 3.3f, 0), new Vector3(180, 0, 0));
        });
        lp.Add<ClipPlayer>(c =>
        {
            c.AddClip(new AnimClip("bob", 1.2f, ClipWrap.Loop).Scale("", (0f, Vector3.One), (0.6f, new Vector3(1.12f, 1f, 1.12f)), (1.2f, Vector3.One)));
            c.PlayOnEnable = true;
        });

        // the cannons' aim line: it flashes from a cannon to the hero as the cannon lobs, a hand above the floor
        var aim = w.CreateObject("LR");
        aim.Layer = GamePlayLayers.Effect;
        aim.Position = new Vector3(0, 0.15f, 0);
        aim.Add<LineStrip>(l => { l.Width = 0.12f; l.Colour = new Rgba(255, 90, 60, 170); l.WorldSpace = false; l.PointCount = 2; l.Enabled = false; });

        // the camera
        var cam = p.Camera = w.CreateObject("top_down_camera");
        // close on the hero, who stands in the lower third; a wide window shows the arena's whole width
        cam.Add<CameraView>(c => { c.FieldOfView = GamePlayValues.CameraFieldOfView; c.Priority = 10; c.FarClip = 200f; });
        cam.Add<TopDownFollow>(f =>
        {
            f.target = hero;
            f.offset = GamePlayValues.CameraOffset;
            f.lookAhead = GamePlayValues.CameraLookAhead;
            f.minZ = GamePlayValues.CameraMinZ; f.maxZ = GamePlayValues.CameraMaxZ;
            f.arenaHalfWidth = LevelMapCheck.ArenaWidth * LevelMap.CellSize * 0.5f;
        });
        cam.Add<HeroAboveHud>(h => h.hero = hero);

        // the joystick: a move starts the run and ends it, taking and letting go tell the weapon
        var joy = p.Joystick = w.CreateObject("Joystick");
        joy.Add<TouchJoystick>(j =>
        {
            j.Target = hero;
            j.Speed = GamePlayValues.HeroSpeed;
            j.BindMoveStart(p.Controler, nameof(PlayerControler.Run));
            j.BindMoveEnd(p.Controler, nameof(PlayerControler.idle));
            j.BindPress(p.Weapon, nameof(AutoFire.Ontouchdown));
            j.BindRelease(p.Weapon, nameof(AutoFire.Ontouchup));
        });
    }

    static SceneObject ShotPoint(World w, SceneObject weapon, string name, float yaw)
    {
        var o = w.CreateObject(name, weapon);
        var dir = Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(0, yaw, 0));
        o.LocalPosition = dir * 0.6f;
        o.LocalRotation = MathX.FromEuler(0, yaw, 0);
        return o;
    }
}
