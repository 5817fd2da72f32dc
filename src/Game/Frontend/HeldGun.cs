using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// On a hero (or a group of heroes): every character model with a gun holds the selected gun, in its colour and
/// size, and changes with the selection.
/// </summary>
public sealed class HeldGun : Behaviour
{
    readonly List<CharacterLook> looks = new();
    int shown = -1;

    public override void Start() => Refresh();
    public override void FrameStep() => Refresh();

    void Refresh()
    {
        // found at the first call, whichever hook comes first (a panel opened while the scene starts steps
        // before its start)
        if (looks.Count == 0) Owner.GetAllInChildren(looks, includeInactive: true);
        int gun = GunChoice.Selected(Prefs);
        if (gun == shown) return;
        shown = gun;
        var g = GunChoice.SelectedData(World);
        if (g == null) return;
        foreach (var l in looks)
        {
            if (l.Weapon != WeaponKind.Gun) continue;
            l.WeaponColour = g.Colour;
            l.WeaponSize = g.Size;
        }
    }
}
