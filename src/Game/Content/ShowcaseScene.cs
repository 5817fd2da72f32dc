using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>A lit arena with props, the hero and three enemies in different poses: the renderer's showroom.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(World world)
    {
        var rs = RenderSettings.Of(world);
        var palette = rs.UsePalette(0);

        var cam = world.CreateObject("Main Camera");
        cam.Position = new Vector3(0, 14f, -11f);
        cam.LookAt(new Vector3(0, 0, 2.5f));
        cam.Add<CameraView>(c => { c.FieldOfView = 50f; c.Priority = 10; });

        var ground = world.CreateObject("Ground");
        ground.Add<Shape>(s => { s.Kind = ShapeKind.Box; s.Size = new Vector3(16, 0.5f, 30); s.Offset = new Vector3(0, -0.25f, 0); s.Colour = palette.Ground; s.CastsShadow = false; });

        var hero = world.CreateObject("Player");
        hero.Tag = "Player";
        hero.Add<CharacterLook>(l => { l.Weapon = WeaponKind.Gun; l.PoseOverride = CharacterPose.Idle; });

        var enemy = world.CreateObject("Enemy");
        enemy.Tag = "Enemy";
        enemy.Position = new Vector3(0, 0, 6);
        enemy.Rotation = MathX.FromEuler(0, 180, 0);
        enemy.Add<CharacterLook>(l => { l.Build = CharacterBuild.Brute; l.BodyColour = new Rgba(200, 70, 60); l.PoseOverride = CharacterPose.Run; });
        enemy.Add<WorldBar>(b => b.Value = 0.6f);
        enemy.Add<HitFlash>();
    }
}
