using Cagebreak.Platform;

namespace Cagebreak.Game;

// The nine fire patterns: each sets its flags (all others off) and shows or hides the shield, the poison
// ring and the arc launcher. They run every frame step for the saved pattern.
public sealed partial class AutoFire
{
    void Flags(bool one, bool two, bool three, bool backFront, bool boost)
    {
        OnesidedFire = one;
        TwosidedFire = two;
        threesidedFire = three;
        BackAndFront = backFront;
        attackboost = boost;
    }

    void Extras(bool shield, bool poison, bool launcher)
    {
        shiled?.SetActive(shield);
        Poisionshield?.SetActive(poison);
        Parabolicfire?.SetActive(launcher);
    }

    /// <summary>1: one bullet forward.</summary>
    public void OneSidedFireFun() { Flags(true, false, false, false, false); Extras(false, false, false); }
    /// <summary>2: front and second shot point.</summary>
    public void TowsidedFireFun() { Flags(false, true, false, false, false); Extras(false, false, false); }
    /// <summary>3: front, second and third shot point.</summary>
    public void ThreesidedFireFun() { Flags(false, false, true, false, false); Extras(false, false, false); }
    /// <summary>4: front and back.</summary>
    public void Backfront() { Flags(false, false, false, true, false); Extras(false, false, false); }
    /// <summary>5: one boosted bullet.</summary>
    public void AttackboostFun() { Flags(false, false, false, false, true); Extras(false, false, false); }
    /// <summary>6: one bullet, with the shield shown.</summary>
    public void ShiledOnesidedFirefun() { Flags(true, false, false, false, false); Extras(true, false, false); }
    /// <summary>7: one bullet, with the poison ring shown.</summary>
    public void PoisionShieldfun() { Flags(true, false, false, false, false); Extras(false, true, false); }
    /// <summary>8: no bullets from the weapon; the arc launcher shoots on its own animation event.</summary>
    public void ParabolicFireFun() { Flags(false, false, false, false, false); Extras(false, false, true); }

    /// <summary>
    /// 9: one bullet, and the hero's health refilled once, when it is needed: the first time the health is at
    /// or below <see cref="RefillAt"/> of full (at full health there is nothing to refill, so it waits).
    /// </summary>
    public void PlayerHealthFillAndOnesided()
    {
        Flags(true, false, false, false, false);
        Extras(false, false, false);
        if (OnetimeHealth == 1 && PlayerHealth.instance is { } health && health.HealthFraction <= RefillAt)
        {
            PlayerHealth.instance?.HealthbarRevival();
            OnetimeHealth = 2;
        }
    }

    /// <summary>Cycles one-, two- and three-sided fire on successive calls.</summary>
    public void Directionfun()
    {
        if (b == 0) { b++; Flags(true, false, false, false, false); return; }
        b++;
        if (b == 2) { Flags(false, true, false, false, false); return; }
        if (b == 3) { Flags(false, false, true, false, false); b = 0; }
    }
}
