using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

// The health pick-up: a glowing red cross the hero walks into.
public static partial class EnemyRoster
{
    static SceneObject MakeHealthPickup(World w)
    {
        var t = w.CreateTemplate(HealthRecovery);
        t.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.4f, 2f, 1.4f); c.Center = new Vector3(0, 1f, 0); });
        var red = new Rgba(235, 50, 60);
        t.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(1.2f, 0.08f, 1.2f); s.Offset = new Vector3(0, 0.04f, 0);
            s.Colour = new Rgba(255, 255, 255, 150); s.Unlit = true; s.CastsShadow = false;
            s.With(ShapeKind.Box, new Vector3(0.75f, 0.75f, 0.75f), Rgba.White, new Vector3(0, 0.85f, 0));
            s.With(ShapeKind.Box, new Vector3(0.6f, 0.2f, 0.78f), red, new Vector3(0, 0.85f, 0));
            s.With(ShapeKind.Box, new Vector3(0.2f, 0.6f, 0.78f), red, new Vector3(0, 0.85f, 0));
        });
        t.Add<ClipPlayer>(c =>
        {
            c.AddClip(new AnimClip("spin", 2f, ClipWrap.Loop).Turn("", (0f, Vector3.Zero), (1f, new Vector3(0, 180, 0)), (2f, new Vector3(0, 360, 0))));
            c.PlayOnEnable = true;
        });
        t.Add<HealthPickup>(h => h.healthAmount = (int)PlayerHealth.ReviveHealth);
        return t;
    }
}
