using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The first fight's pointer: as the tutorial's first level starts, a glowing marker leaves the hero's feet and
/// glides to the first enemy (a <see cref="CursorPlayer"/>), showing the new player whom the weapon will shoot;
/// a few seconds later it goes out (a <see cref="DeActivateTimer"/>).
/// </summary>
public static class TutorialPointer
{
    /// <summary>Units per second the marker glides, and the seconds it stays.</summary>
    public const float Speed = 7f, Seconds = 3.5f;

    /// <summary>Puts the marker in <paramref name="group"/>, the tutorial's enemy group of the first level.</summary>
    public static SceneObject Build(World w, SceneObject group)
    {
        var start = LevelMap.CellCentre(LevelMapCheck.StartCell, LevelMapCheck.ArenaWidth, LevelMapCheck.ArenaHeight);
        var marker = w.CreateObject("EnemyPointer", group);
        marker.Position = start + new Vector3(0, 0.05f, 1.2f);
        marker.Layer = GamePlayLayers.Effect;
        marker.Add<Shape>(s =>
        {
            s.Kind = ShapeKind.Cylinder; s.Size = new Vector3(1.3f, 0.05f, 1.3f);
            s.Colour = new Rgba(255, 230, 90, 150); s.Unlit = true; s.CastsShadow = false;
            s.With(ShapeKind.Cone, new Vector3(0.5f, 0.7f, 0.5f), new Rgba(255, 215, 60), new Vector3(0, 1.6f, 0), new Vector3(180, 0, 0));
        });
        marker.Add<ClipPlayer>(c =>
        {
            c.AddClip(new AnimClip("bob", 0.8f, ClipWrap.Loop).Scale("", (0f, Vector3.One), (0.4f, new Vector3(1.2f, 1f, 1.2f)), (0.8f, Vector3.One)));
            c.PlayOnEnable = true;
        });
        marker.Add<CursorPlayer>(c => c.speed = Speed);
        marker.Add<DeActivateTimer>(d => d.lifeTime = Seconds);
        return marker;
    }
}
