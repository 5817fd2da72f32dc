using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Relays the hero's attack animation events to the weapon.</summary>
public sealed class Anim_Event_Control : Behaviour
{
    /// <summary>The arc launcher of pattern 8 (its own behaviour is the launcher's); fired by message call "Fire".</summary>
    public SceneObject? cannon;

    public void FireEvent() { if (AutoFire.isAttack) AutoFire.instance?.fire(); }
    public void ParabolicFireEvent() { if (Prefs.GetInt(PP.GamePlayItemPrefs) == 8 && AutoFire.isAttack) cannon?.Message(nameof(CannonController.Fire)); }
    public void AttackEvent() { }
}
