using Cagebreak.Platform;

namespace Cagebreak.Game.Tests;

/// <summary>Small fixtures for the front-end tests: a world, objects by name, behaviours wired as a scene would.</summary>
internal static class FrontendKit
{
    public static (World world, HeadlessRunner run) NewWorld(string? dataDir = null)
    {
        var w = new World(new WorldOptions { DataDirectory = dataDir, Seed = 7 });
        return (w, new HeadlessRunner(w));
    }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "cagebreak-front-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>An object, inactive when asked, under an optional parent.</summary>
    public static SceneObject Obj(World w, string name, bool active = true, SceneObject? parent = null)
    {
        var o = w.CreateObject(name, parent);
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>Builds a behaviour on its own object in one batch, as a scene load does.</summary>
    public static T Make<T>(World w, string name, Action<T>? configure = null) where T : Behaviour, new()
    {
        T? made = null;
        w.Build(x => made = x.CreateObject(name).Add(configure));
        return made!;
    }

    /// <summary>Registers an empty scene so loads of that name succeed.</summary>
    public static void EmptyScene(World w, string name) => w.Scenes.Register(name, x => x.CreateObject(name + "Root"));
}
