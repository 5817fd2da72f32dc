using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The arc launcher's parts, shared by the enemies' launchers ("Projectile", lobbing at a cursor that follows
// the hero) and the hero's own launcher of fire pattern 8, whose cursor under "PlayerProjectile" chases the nearest enemy.
public static partial class EnemyRoster
{
    /// <summary>Damage of the hero's lobbed shot (fire pattern 8).</summary>
    public const float HeroLobDamage = 45f;
    /// <summary>Seconds between the hero's lobs.</summary>
    public const float HeroLobCooldown = 1.0f;

    /// <summary>
    /// Makes <paramref name="launcher"/> an arc launcher: base, barrel (along the turret's up axis), muzzle, the
    /// preview arc at the muzzle, and the cursor it aims at, a child of <paramref name="cursorParent"/> (the
    /// launcher itself when none is given).
    /// </summary>
    static CannonController Launcher(World w, SceneObject launcher, SceneObject projectile, float cooldown, Rgba metal, Rgba glow,
        float cursorSpeed, SceneObject? cursorParent = null)
    {
        var baseObj = w.CreateObject("CannonBase", launcher);
        baseObj.Add<Shape>(s => { s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.6f, 0.25f, 0.6f); s.Colour = metal; });
        var turret = w.CreateObject("Turret", baseObj);
        turret.LocalPosition = new Vector3(0, 0.15f, 0);
        turret.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(0.34f, 1.0f, 0.34f); s.Offset = new Vector3(0, 0.45f, 0); s.Colour = metal.Scaled(0.8f);
            s.With(ShapeKind.Cylinder, new Vector3(0.42f, 0.16f, 0.42f), glow, new Vector3(0, 0.95f, 0));
        });
        var muzzle = w.CreateObject("FirePoint", turret);
        muzzle.LocalPosition = new Vector3(0, 1.05f, 0);
        // the preview turns itself along the way to the target each frame, whatever the barrel's pitch
        var arcObj = w.CreateObject("Arc", muzzle);
        arcObj.Layer = GamePlayLayers.Effect;
        arcObj.Add<LineStrip>(l => { l.Width = 0.09f; l.Colour = glow.WithAlpha(0.75f); l.WorldSpace = false; });
        var arc = arcObj.Add<ProjectileArc>(a => a.errorColor = new Rgba(255, 70, 70, 200));

        var cursorObj = w.CreateObject("Cursor", cursorParent ?? launcher);
        cursorObj.Layer = GamePlayLayers.Effect;
        cursorObj.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(1.1f, 0.04f, 1.1f); s.Offset = new Vector3(0, 0.05f, 0);
            s.Colour = glow.WithAlpha(0.55f); s.Unlit = true; s.CastsShadow = false;
            s.With(ShapeKind.Cylinder, new Vector3(0.5f, 0.05f, 0.5f), glow, new Vector3(0, 0.06f, 0));
        });
        var cursor = cursorObj.Add<Cursor>(c => c.speed = cursorSpeed);
        var smoke = GamePlayTemplates.Of(w).Get(GamePlayTemplates.Impact);
        var cannon = launcher.Add<CannonController>(c =>
        {
            c.cannonBase = baseObj; c.turret = turret; c.firePoint = muzzle; c.smokePuffPoint = muzzle;
            c.projectileTemplate = projectile; c.smokeTemplate = smoke; c.projectileArc = arc; c.cooldown = cooldown;
        });
        launcher.Add<CannonInterface>(i => { i.cannon = cannon; i.targetCursor = cursor; });
        return cannon;
    }

    /// <summary>
    /// Fits the hero's launcher object (shown by fire pattern 8; the hero's attack event sends it "Fire") as an
    /// arc launcher, with its cursor under a scene object "PlayerProjectile", where it chases the nearest enemy.
    /// </summary>
    public static CannonController FitHeroLauncher(World w, SceneObject launcher)
    {
        var holder = w.CreateObject("PlayerProjectile");
        var cannon = Launcher(w, launcher, HeroLobTemplate(w), HeroLobCooldown, new Rgba(80, 90, 100), new Rgba(255, 210, 70), 14f, holder);
        // the marker shows only while the launcher is out (its aiming front shows and hides it)
        var marker = holder.FindChild("Cursor")?.Get<Shape>();
        if (marker != null) marker.Enabled = false;
        return cannon;
    }

    static SceneObject HeroLobTemplate(World w)
    {
        var t = w.CreateTemplate("HeroLob");
        t.Pooled = true;
        t.Layer = GamePlayLayers.Bullet;
        t.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Sphere; s.Size = new Vector3(0.55f); s.Colour = new Rgba(255, 200, 60); s.Unlit = true;
            s.With(ShapeKind.Sphere, new Vector3(0.85f), new Rgba(255, 160, 40, 90));
        });
        t.Add<SphereCollider>(c => c.Radius = 0.32f);
        t.Add<PhysicsBody>(b => b.UseGravity = true);
        t.Add<PlayerBullet>(b => { b.Dammage = HeroLobDamage; b.deathEffect = GamePlayTemplates.Of(w).Get(GamePlayTemplates.Impact); });
        return t;
    }
}
