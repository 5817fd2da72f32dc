using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Copies of templates that are spawned and removed often (the hero's bullets, impact and death effects), kept
/// for reuse: removing one puts it away inactive, and the next spawn of its template takes it out again, so a
/// level in play makes no new objects once each kind has been seen. One pool per world.
/// </summary>
public sealed class SpawnPool
{
    readonly World world;
    readonly Dictionary<SceneObject, Stack<SceneObject>> free = new();

    SpawnPool(World world) => this.world = world;

    public static SpawnPool Of(World world)
    {
        if (!world.Services.TryGetValue(typeof(SpawnPool), out var s)) world.Services[typeof(SpawnPool)] = s = new SpawnPool(world);
        return (SpawnPool)s;
    }

    /// <summary>A live copy of <paramref name="template"/> at the place given; removed again after <paramref name="lifetime"/> seconds (0: kept until released).</summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation, float lifetime = 0f)
    {
        SceneObject? copy = null;
        if (free.TryGetValue(template, out var stack))
            while (stack.Count > 0)
            {
                var c = stack.Pop();
                if (!c.IsDestroyed) { copy = c; break; }
            }
        PoolItem item;
        if (copy == null)
        {
            copy = world.Spawn(template, position, rotation);
            item = copy.Add<PoolItem>();
            item.template = template;
        }
        else
        {
            item = copy.Get<PoolItem>()!;
            copy.Position = position;
            copy.Rotation = rotation;
            copy.SetActive(true);
        }
        item.expireAt = lifetime > 0 ? world.Clock.GameTime + lifetime : double.PositiveInfinity;
        item.pooled = false;
        return copy;
    }

    /// <summary>Removes a copy from play: a pooled one is put away, any other object is destroyed.</summary>
    public static void Release(SceneObject obj)
    {
        var item = obj.Get<PoolItem>();
        if (item == null || item.template == null) { obj.World.Destroy(obj); return; }
        if (item.pooled || obj.IsDestroyed) return;
        item.pooled = true;
        obj.SetActive(false);
        var pool = Of(obj.World);
        if (!pool.free.TryGetValue(item.template, out var stack)) pool.free[item.template] = stack = new Stack<SceneObject>();
        stack.Push(obj);
    }

    /// <summary>Copies waiting to be reused (for tests and leak checks).</summary>
    public int FreeCount(SceneObject template) => free.TryGetValue(template, out var s) ? s.Count : 0;
}

/// <summary>Marks a pooled copy and puts it away when its time is up.</summary>
public sealed class PoolItem : Behaviour
{
    internal SceneObject? template;
    internal double expireAt = double.PositiveInfinity;
    internal bool pooled;

    public override void FrameStep()
    {
        if (Time.GameTime >= expireAt) SpawnPool.Release(Owner);
    }
}
