using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game;

// The selected gun's hook on the weapon: a factor on the shots per second, and on each bullet its damage,
// size and colour. The gun is read once, at the first shot of the level.
public sealed partial class AutoFire
{
    GunData? gun;
    bool gunRead;

    /// <summary>The selected gun's record (null: the weapon as it is).</summary>
    public GunData? Gun
    {
        get
        {
            if (!gunRead) { gun = GunChoice.SelectedData(World); gunRead = true; }
            return gun;
        }
    }

    /// <summary>The gun's factor on <see cref="FireRate"/>.</summary>
    float GunRate => Gun?.FireRate ?? 1f;

    /// <summary>Gives a fresh bullet the gun's damage, size and colour, measured from its template.</summary>
    void ApplyGun(SceneObject bullet, SceneObject template)
    {
        var g = Gun;
        if (g == null) return;
        if (bullet.Get<PlayerBullet>() is { } b && template.Get<PlayerBullet>() is { } t) b.Dammage = t.Dammage * g.Damage;
        bullet.LocalScale = template.LocalScale * g.BulletScale;
        if (g.BulletColour is Rgba c && bullet.Get<Shape>() is { } s) s.Colour = c;
    }
}
