/*
 * Works out which of a behaviour type's hooks are overridden, as flags to be read in place of
 * repeated reflection. The lookup goes through a concurrent cache keyed by type; a miss tests each
 * hook by name against the type's inheritance chain. Racing threads may compute the same type
 * twice, harmlessly, as the result depends only on the type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cagebreak.Platform;

[Flags]
internal enum HookSet
{
    None = 0,
    FrameStep = 1,
    LateFrameStep = 2,
    PhysicsStep = 4,
    Gui = 8,
    Contacts = 16,
    Pause = 32,
}

/// <summary>Which hooks a behaviour type overrides, found once per type.</summary>
internal static class HookTable
{
    static readonly ConcurrentDictionary<Type, HookSet> cache = new();

    public static HookSet For(Type type) => cache.GetOrAdd(type, Compute);

    static HookSet Compute(Type t)
    {
        var set = HookSet.None;
        if (Overrides(t, nameof(Behaviour.FrameStep))) set |= HookSet.FrameStep;
        if (Overrides(t, nameof(Behaviour.LateFrameStep))) set |= HookSet.LateFrameStep;
        if (Overrides(t, nameof(Behaviour.PhysicsStep))) set |= HookSet.PhysicsStep;
        if (Overrides(t, nameof(Behaviour.OnGuiPass))) set |= HookSet.Gui;
        if (Overrides(t, nameof(Behaviour.OnCollision)) || Overrides(t, nameof(Behaviour.OnTriggerEntered))
            || Overrides(t, nameof(Behaviour.OnTriggerStaying)) || Overrides(t, nameof(Behaviour.OnTriggerExited))
            || Overrides(t, nameof(Behaviour.OnParticleHit)))
            set |= HookSet.Contacts;
        if (Overrides(t, nameof(Behaviour.OnAppPaused)) || Overrides(t, nameof(Behaviour.OnAppFocus))) set |= HookSet.Pause;
        return set;
    }

    static bool Overrides(Type t, string name)
    {
        // Stops below Behaviour, so its own bodies don't count, while an override inherited from
        // an intermediate class does. The base definition check rejects a same-named method that
        // hides the hook or is a separate overload.
        for (var m = t; m != null && m != typeof(Behaviour); m = m.BaseType)
        {
            foreach (var mi in m.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (mi.Name == name && mi.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
