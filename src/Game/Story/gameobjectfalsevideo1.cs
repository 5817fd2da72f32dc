#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A timed panel of the level: `time` seconds after each showing it hides itself, shows `failedpanel` unless the
/// gems reward was taken, and freezes time either way.
/// </summary>
public sealed class gameobjectfalsevideo1 : Behaviour
{
    public float time;
    public SceneObject? failedpanel;

    public override void OnEnabled() => CallLater(nameof(Wait), time);

    public void Wait()
    {
        Owner.SetActive(false);
        var gc = GameController.instance;
        if (gc == null || !gc.ischeckaddgems) failedpanel?.SetActive(true);
        Time.TimeScale = 0f;
    }
}
