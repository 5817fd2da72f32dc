using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The standing enemies of the first chapters. Every enemy is one object: tag "Enemy", its collider, the
// Enemy and EnemyHealth behaviours; its health bar is a slider (minimum 0) on a child named "hal".
public sealed partial class GamePlayTemplates
{
    public const string Grunt = "Grunt";
    public const string Brute = "Brute";
    public const string Runt = "Runt";

    static void RegisterEnemies()
    {
        Register(Grunt, w => MakeEnemy(w, Grunt, GamePlayValues.GruntHealth, CharacterBuild.Humanoid, 1.75f, 1.25f,
            new Rgba(205, 70, 60), new Rgba(120, 40, 40), WeaponKind.Club, 0.6f));
        Register(Brute, w => MakeEnemy(w, Brute, GamePlayValues.BruteHealth, CharacterBuild.Brute, 2.7f, 1.6f,
            new Rgba(130, 70, 170), new Rgba(70, 40, 100), WeaponKind.Club, 1.0f));
        Register(Runt, w => MakeEnemy(w, Runt, GamePlayValues.SplitGruntHealth, CharacterBuild.Humanoid, 1.25f, 1.1f,
            new Rgba(235, 140, 55), new Rgba(140, 75, 30), WeaponKind.None, 0.45f));
    }

    /// <summary>A standing enemy that faces the hero and falls to the hero's bullets.</summary>
    public static SceneObject MakeEnemy(World w, string name, float health, CharacterBuild build, float height, float girth,
        Rgba body, Rgba limbs, WeaponKind weapon, float radius)
    {
        var t = w.CreateTemplate(name);
        t.Tag = "Enemy";
        t.Layer = GamePlayLayers.Enemy;
        t.Add<CharacterLook>(l =>
        {
            l.Build = build; l.Height = height; l.Girth = girth; l.BodyColour = body; l.LimbColour = limbs;
            l.SkinColour = new Rgba(150, 200, 110); l.Horns = true; l.Weapon = weapon; l.WeaponColour = new Rgba(110, 80, 50);
            l.EyeColour = new Rgba(255, 240, 90);
        });
        t.Add<CapsuleCollider>(c => { c.Radius = radius; c.Height = height; c.Center = new Vector3(0, height * 0.5f, 0); });
        t.Add<HitFlash>();
        var bar = w.CreateObject("hal", t);
        var slider = bar.Add<UiSlider>(s => s.Configure(0f, health, health));
        t.Add<WorldBar>(b =>
        {
            b.Source = slider; b.Offset = new Vector3(0, height + 0.55f, 0);
            b.Size = new Vector2(0.9f + radius * 0.8f, 0.17f);
        });
        t.Add<Enemy>();
        t.Add<EnemyHealth>(h => h.hal = bar);
        return t;
    }
}
