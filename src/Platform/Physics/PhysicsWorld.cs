using System.Numerics;

namespace Cagebreak.Platform;

/// <summary>
/// The physics of one world. Each physics step (after the behaviours' physics hooks) it moves the bodies,
/// finds what touches what through a uniform grid, and then tells the behaviours of both objects of every pair:
/// <see cref="Behaviour.OnCollision"/> when two solid colliders start touching, and
/// <see cref="Behaviour.OnTriggerEntered"/>, <see cref="Behaviour.OnTriggerStaying"/> (every physics step) and
/// <see cref="Behaviour.OnTriggerExited"/> for trigger volumes. A pair starts a new contact only after it separated.
/// <para>
/// Pairs in which neither collider moves (no body, not a character mover) never meet: walls, floors and
/// pick-ups wait for something that moves; a thing moved only by its transform that should still meet triggers
/// (a camera on a path) carries a kinematic body. When a collider stops being live (its object is deactivated or
/// destroyed, or the collider disabled), its trigger pairs end with an exit to the side that is still live;
/// the side that went away hears nothing.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : EnginePart
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    public World World { get; }

    /// <summary>Acceleration of every body that uses gravity; 9.81 units per second squared downwards by default.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Surfaces closer than this count as touching, so resting and sliding contacts stay one contact.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Live colliders and bodies, for leak checks.</summary>
    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;

    /// <summary>Edge length of the broadphase grid's cells; about twice the size of a typical moving thing.</summary>
    public float CellSize
    {
        get => cellSize;
        set { cellSize = value; movingBuilt = false; stillRebuild = true; } // both grids are laid out again
    }
    float cellSize = 2f;

    internal PhysicsWorld(World world)
    {
        World = world;
        for (int i = 0; i < layerMasks.Length; i++) layerMasks[i] = uint.MaxValue;
    }

    // ---------------- pairs and layers ----------------

    readonly uint[] layerMasks = new uint[32];

    /// <summary>From now on <paramref name="a"/> and <paramref name="b"/> pass through each other and report no contact (or, with false, meet again).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b) return;
        if (ignore)
        {
            a.ignoring ??= new List<Collider>(2);
            b.ignoring ??= new List<Collider>(2);
            if (!a.ignoring.Contains(b)) a.ignoring.Add(b);
            if (!b.ignoring.Contains(a)) b.ignoring.Add(a);
        }
        else
        {
            a.ignoring?.Remove(b);
            b.ignoring?.Remove(a);
        }
    }

    public bool IsIgnoring(Collider a, Collider b) => a.ignoring != null && a.ignoring.Contains(b);

    /// <summary>Whether colliders on these two layers meet at all (every pair does by default). Ray casts use their own masks.</summary>
    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        int a = layerA & 31, b = layerB & 31;
        if (collide) { layerMasks[a] |= 1u << b; layerMasks[b] |= 1u << a; }
        else { layerMasks[a] &= ~(1u << b); layerMasks[b] &= ~(1u << a); }
    }

    /// <summary>An object with colliders on or under it took another layer: both grids are laid out again, with it on its new one.</summary>
    internal void LayerChanged()
    {
        movingBuilt = false;
        stillRebuild = true;
    }

    public bool LayersCollide(int layerA, int layerB) => (layerMasks[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>A mask with only the given layers, for ray casts.</summary>
    public static int MaskOf(params ReadOnlySpan<int> layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << (l & 31);
        return m;
    }

    /// <summary>Whether two colliders may touch at all: both live, not parts of one object or body, layers that meet, not ignored.</summary>
    internal bool MayMeet(Collider a, Collider b)
    {
        if (a == b || !b.Registered || !a.Registered) return false;
        if (a.Owner == b.Owner) return false;
        if (a.body != null && a.body == b.body) return false;
        // a character mover carries its still child colliders along: they are parts of it
        if (a is CharacterMover && b.body == null && b.Owner.IsChildOf(a.Owner)) return false;
        if (b is CharacterMover && a.body == null && a.Owner.IsChildOf(b.Owner)) return false;
        if (!LayersCollide(a.ownerLayer, b.ownerLayer)) return false;
        if (a.ignoring != null && a.ignoring.Count > 0 && a.ignoring.Contains(b)) return false;
        return true;
    }

    // ---------------- registration (engine side) ----------------

    // sized for a level's colliders and a fight's bullets, so they do not grow in play
    readonly List<Collider> colliders = new(1024);
    // the live colliders that move (on a body, or character movers): the grid's layout and the contact pass
    // walk these alone, not the walls and props among them
    readonly List<Collider> moving = new(1024);
    readonly List<PhysicsBody> bodies = new(256);
    readonly List<SceneObject> walk = new();
    int nextId;

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.physics = this;
        c.ownerLayer = c.Owner.Layer;
        if (c.physicsId == 0) c.physicsId = ++nextId;
        c.index = colliders.Count;
        colliders.Add(c);
        Link(c, FindBody(c.Owner));
        SceneObject.CountColliders(c.Owner, 1);
        c.listedStill = !c.IsMoving;
        // listed at the next query or step, wherever it is by then: the grids take it in alone, so a frame
        // that spawns many bullets does not rebuild a grid once per bullet
        if (c.listedStill) { stillCount++; pendingStill.Add(c); }
        else
        {
            AddMoving(c);
            if (movingBuilt) pendingMoving.Add(c);
        }
    }

    void AddMoving(Collider c)
    {
        c.movingIndex = moving.Count;
        moving.Add(c);
    }

    void RemoveMoving(Collider c)
    {
        int i = c.movingIndex, last = moving.Count - 1;
        if (i < 0) return;
        if (i != last) { moving[i] = moving[last]; moving[i].movingIndex = i; }
        moving.RemoveAt(last);
        c.movingIndex = -1;
    }

    /// <summary>Moving colliders, for the tests: each is live, moves, and knows its place in the list.</summary>
    internal IReadOnlyList<Collider> MovingColliders => moving;

    internal void Unregister(Collider c)
    {
        if (!c.Registered || c.physics != this) return;
        int i = c.index, last = colliders.Count - 1;
        if (i != last) { colliders[i] = colliders[last]; colliders[i].index = i; }
        colliders.RemoveAt(last);
        c.index = -1;
        Link(c, null);
        SceneObject.CountColliders(c.Owner, -1);
        // its grid entries stay until the grid is next laid out; queries skip colliders that left
        if (c.listedStill) { stillCount--; staleStill++; }
        else RemoveMoving(c);
    }

    /// <summary>A live collider that gained or lost its body moves to the other grid.</summary>
    void Recategorise(Collider c)
    {
        if (!c.Registered || c.physics != this) return;
        bool still = !c.IsMoving;
        if (still == c.listedStill) return;
        c.listedStill = still;
        if (still) { RemoveMoving(c); stillCount++; pendingStill.Add(c); }
        else
        {
            stillCount--;
            staleStill++;
            AddMoving(c);
            if (movingBuilt) pendingMoving.Add(c);
        }
    }

    /// <summary>Drops every ignored pair of a collider that is gone for good.</summary>
    internal static void ForgetIgnores(Collider c)
    {
        if (c.ignoring == null) return;
        foreach (var other in c.ignoring) other.ignoring?.Remove(c);
        c.ignoring.Clear();
    }

    internal void Register(PhysicsBody b)
    {
        if (b.index >= 0) return;
        b.physics = this;
        b.index = bodies.Count;
        bodies.Add(b);
        b.colliders ??= new List<Collider>(1);
        // take over the live colliders of its object and of children without a body of their own
        walk.Clear();
        walk.Add(b.Owner);
        while (walk.Count > 0)
        {
            var o = walk[^1];
            walk.RemoveAt(walk.Count - 1);
            if (o != b.Owner && HasLiveBody(o)) continue;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Collider c && c.Registered && c.physics == this) { Link(c, b); Recategorise(c); }
            for (int i = 0; i < o.ChildCount; i++) walk.Add(o.GetChild(i));
        }
    }

    internal void Unregister(PhysicsBody b)
    {
        if (b.index < 0 || b.physics != this) return;
        int i = b.index, last = bodies.Count - 1;
        if (i != last) { bodies[i] = bodies[last]; bodies[i].index = i; }
        bodies.RemoveAt(last);
        b.index = -1;
        var list = b.colliders;
        if (list == null) return;
        while (list.Count > 0)
        {
            var c = list[^1];
            Link(c, FindBody(c.Owner)); // removes it from this body's list
            Recategorise(c);
        }
    }

    static void Link(Collider c, PhysicsBody? b)
    {
        if (c.body == b) return;
        var old = c.body;
        old?.colliders?.Remove(c);
        if (old != null) old.sole = old.colliders is { Count: 1 } l ? l[0] : null;
        c.body = b;
        if (b == null) return;
        var list = b.colliders ??= new List<Collider>(1);
        list.Add(c);
        b.sole = list.Count == 1 ? c : null;
    }

    bool HasLiveBody(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is PhysicsBody pb && pb.index >= 0 && pb.physics == this) return true;
        return false;
    }

    PhysicsBody? FindBody(SceneObject? o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var comps = p.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is PhysicsBody pb && pb.index >= 0 && pb.physics == this) return pb;
        }
        return null;
    }
}
