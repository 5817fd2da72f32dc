using Cagebreak.Game.Data;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>
/// The object templates of the level scene, made on first use in each world and looked up by name: level
/// maps name their blocks, decorations and enemies by these names. Further templates (other enemies,
/// pick-ups) are added with <see cref="Register"/> before the scene is built.
/// </summary>
public sealed partial class GamePlayTemplates
{
    static readonly Dictionary<string, Func<World, SceneObject>> factories = new(StringComparer.Ordinal);

    static GamePlayTemplates()
    {
        RegisterEffects();
        RegisterBullets();
        RegisterProps();
        RegisterHazards();
        // the health pick-up and the props of chapters 2 to 5; enemies come from the world's roster
        EnemyRoster.Register();
        ChapterWorlds.RegisterProps();
    }

    /// <summary>Adds (or replaces) a template maker under a name.</summary>
    public static void Register(string name, Func<World, SceneObject> make)
    {
        lock (factories) factories[name] = make;
    }

    /// <summary>Whether a template of that name can be made with the shipped data.</summary>
    public static bool Known(string name) => Known(name, GameData.Shipped);

    /// <summary>Whether a template of that name can be made with <paramref name="data"/>.</summary>
    public static bool Known(string name, GameData data)
    {
        lock (factories) if (factories.ContainsKey(name)) return true;
        return EnemyRoster.Knows(data, name);
    }

    /// <summary>The templates of one world.</summary>
    public static GamePlayTemplates Of(World world)
    {
        if (!world.Services.TryGetValue(typeof(GamePlayTemplates), out var s))
            world.Services[typeof(GamePlayTemplates)] = s = new GamePlayTemplates(world);
        return (GamePlayTemplates)s;
    }

    readonly World world;
    readonly Dictionary<string, SceneObject> made = new(StringComparer.Ordinal);

    GamePlayTemplates(World world) => this.world = world;

    /// <summary>The template of that name, made now if this world has none yet.</summary>
    public SceneObject Get(string name)
    {
        if (made.TryGetValue(name, out var t) && !t.IsDestroyed) return t;
        Func<World, SceneObject>? make;
        lock (factories) factories.TryGetValue(name, out make);
        t = make != null ? make(world) : EnemyRoster.Make(world, name)
            ?? throw new KeyNotFoundException($"no level template named '{name}'");
        if (t.Pooled) t.PoolWarm(16); // bullets and effects: their copies are made here, not in the fight
        made[name] = t;
        return t;
    }
}
