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
        RegisterEnemies();
        RegisterProps();
        RegisterHazards();
        // the enemies, pick-ups and props of chapters 2 to 5
        EnemyRoster.Register();
        ChapterWorlds.RegisterProps();
    }

    /// <summary>Adds (or replaces) a template maker under a name.</summary>
    public static void Register(string name, Func<World, SceneObject> make)
    {
        lock (factories) factories[name] = make;
    }

    public static bool Known(string name)
    {
        lock (factories) return factories.ContainsKey(name);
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
        if (make == null) throw new KeyNotFoundException($"no level template named '{name}'");
        t = make(world);
        if (t.Pooled) t.PoolWarm(16); // bullets and effects: their copies are made here, not in the fight
        made[name] = t;
        return t;
    }
}
