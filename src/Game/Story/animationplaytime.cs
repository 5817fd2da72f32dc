#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// The cues of a falling tree, called by its animation events: the chopping sound, the wood chips, and three
/// seconds later the fall itself with its crash.
/// </summary>
public sealed class animationplaytime : Behaviour
{
    public const float FallDelay = 3f;

    public SceneObject? TreeFallSound, cuttreeSound;
    public SceneObject? pARTICLE;

    public override void Start()
    {
        TreeFallSound = World.Find("TreeFallSound");
        cuttreeSound = World.Find("cuttreeSound");
    }

    public void waitexectsoundplay() => PlaySound(cuttreeSound);

    public void waitexect()
    {
        PlaySound(cuttreeSound);
        pARTICLE?.SetActive(true);
        CallLater(nameof(wait), FallDelay);
    }

    public void wait()
    {
        Get<ClipPlayer>()?.Play();
        PlaySound(TreeFallSound);
    }

    static void PlaySound(SceneObject? o) => o?.Get<SoundSource>()?.Play();
}
