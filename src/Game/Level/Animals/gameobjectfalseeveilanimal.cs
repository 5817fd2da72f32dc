#pragma warning disable CS8981 // the class keeps the name the scenes know it by
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>A timed panel that shows the native ad and hides it again after <see cref="time"/> seconds.</summary>
public sealed class gameobjectfalseeveilanimal : Behaviour
{
    /// <summary>Seconds the native ad stays.</summary>
    public float time;

    public override void Start() => nativeaddnew.instance?.nativetrue();

    public override void OnEnabled() => CallLater(nameof(Wait), time);

    public void Wait() => nativeaddnew.instance?.nativefalse();
}
