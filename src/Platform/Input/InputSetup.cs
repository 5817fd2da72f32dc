using System.Runtime.CompilerServices;

namespace Cagebreak.Platform;

/// <summary>Hooks the input model of every new world into its frame: smoothing before the frame step, edges cleared at the end.</summary>
internal static class InputSetup
{
#pragma warning disable CA2255 // the engine's parts register themselves with the world on load
    [ModuleInitializer]
    internal static void Register() => World.Initialisers.Add(static w => w.Input.Attach(w));
#pragma warning restore CA2255
}
