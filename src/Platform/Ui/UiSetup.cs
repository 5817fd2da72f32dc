using System.Runtime.CompilerServices;

namespace Cagebreak.Platform;

/// <summary>Gives every new world its UI model at once, so pointers fed to the input model reach the UI from the first frame.</summary>
internal static class UiSetup
{
#pragma warning disable CA2255 // the engine's parts register themselves with the world on load
    [ModuleInitializer]
    internal static void Register() => World.Initialisers.Add(static w => _ = w.Ui);
#pragma warning restore CA2255
}
