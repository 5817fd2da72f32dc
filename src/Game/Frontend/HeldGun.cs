using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// On the hero: every character model holds the selected gun, in its colour and size, from the level's start.
/// </summary>
public sealed class HeldGun : Behaviour
{
    public override void Start()
    {
        var g = GunChoice.SelectedData(World);
        if (g == null) return;
        var looks = new List<CharacterLook>();
        Owner.GetAllInChildren(looks, includeInactive: true);
        foreach (var l in looks)
        {
            if (l.Weapon != WeaponKind.Gun) continue;
            l.WeaponColour = g.Colour;
            l.WeaponSize = g.Size;
        }
    }
}
