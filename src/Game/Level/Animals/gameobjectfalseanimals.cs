#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A panel announcing freed animals: after 1.5 s it shows its follow-up and stops time; it hides after <see cref="time"/> s.</summary>
public sealed class gameobjectfalseanimals : Behaviour
{
    /// <summary>Seconds the panel stays.</summary>
    public float time;
    /// <summary>Shown 1.5 seconds after the panel.</summary>
    public SceneObject? animalsadd;

    public override void OnEnabled()
    {
        CallLater(nameof(Wait), time);
        CallLater(nameof(Wait2), 1.5f);
    }

    public void Wait() => Owner.SetActive(false);

    public void Wait2()
    {
        animalsadd?.SetActive(true);
        Time.TimeScale = 0;
    }
}
