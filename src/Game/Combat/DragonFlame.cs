using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Shows a dragon's flames exactly while its patrol holds it facing the hero.</summary>
public sealed class DragonFlame : Behaviour
{
    public SceneObject? DragonFlames;
    /// <summary>The patrol on the dragon's own object, found when created.</summary>
    public IPatrolLook? nav;

    public override void OnCreated()
    {
        foreach (var c in Owner.Components)
            if (c is IPatrolLook p) { nav = p; break; }
    }

    public override void FrameStep()
    {
        if (nav == null || DragonFlames == null) return;
        DragonFlames.SetActive(nav.Isenemylook);
    }
}
