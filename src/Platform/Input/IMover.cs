using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// A component that moves its object by a world-space step, honouring whatever it collides with
/// (the character mover). The joystick and the path movers use it when their target has one.
/// </summary>
public interface IMover
{
    void Move(Vector3 delta);
}

/// <summary>A behaviour method bound by name, as scene data binds joystick events to behaviours.</summary>
public readonly record struct InputBinding(Behaviour Target, string Method)
{
    internal static void CallAll(List<InputBinding> bindings, EngineLog log)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Target == null || b.Target.Owner == null || b.Target.Owner.IsDestroyed || string.IsNullOrEmpty(b.Method)) continue;
            MethodCache.TryCall(b.Target, b.Method, null, log);
        }
    }
}
