/*
 * Builds the worlds, boxes, balls and movers that the physics tests run, and records the contact
 * hooks an object receives. The box, ball and mover builders go through Place, which sets position
 * and layer before the collider is added, so a collider first exists at its intended spot. A test
 * then attaches a ContactLog with Log, runs frames, and reads the journal and the details of the
 * last collision.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Small physics scenes: one physics step per frame, and objects placed before their colliders go live.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The caller disposes the returned world and drives it through run. A test that wants frames
    /// without a physics step overwrites FrameTime afterwards.
    /// </summary>
    public static World New(out HeadlessRunner run)
    {
        var w = TestWorlds.New(out run);
        run.FrameTime = 0.02f; // one physics step per frame
        return w;
    }

    static SceneObject Place(World w, string name, Vector3 pos, int layer)
    {
        var o = w.CreateObject(name);
        o.Position = pos;
        o.Layer = layer;
        return o;
    }

    public static SceneObject Box(World w, string name, Vector3 pos, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = Place(w, name, pos, layer);
        o.Add<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return o;
    }

    /// <summary>A ball with a body: kinematic or pushed, with or without gravity.</summary>
    public static SceneObject Ball(World w, string name, Vector3 pos, float radius, Vector3 velocity,
        bool kinematic = false, bool gravity = false, bool trigger = false, int layer = 0)
    {
        var o = Place(w, name, pos, layer);
        o.Add<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = trigger; });
        o.Add<PhysicsBody>(b => { b.Velocity = velocity; b.IsKinematic = kinematic; b.UseGravity = gravity; });
        return o;
    }

    public static CharacterMover Mover(World w, string name, Vector3 pos, float radius = 0.5f, float height = 2f)
    {
        var o = Place(w, name, pos, 0);
        return o.Add<CharacterMover>(m => { m.Radius = radius; m.Height = height; });
    }

    public static ContactLog Log(this SceneObject o, string label = "") => o.Add<ContactLog>(l => l.Label = label);
}

/// <summary>Writes every contact hook it receives, with the physics step it came in, into a journal.</summary>
internal sealed class ContactLog : Behaviour
{
    public string Label = "";
    public List<string> Journal = new();
    public List<int> Steps = new();
    /// <summary>
    /// Counts from the moment the log is added, so Step times the physics step length gives the
    /// time since then.
    /// </summary>
    public int Step;
    public Vector3 LastNormal, LastPoint, LastRelativeVelocity;
    public Collider? LastOther, LastSelf;
    public Action<Collision>? OnHit;
    public Action<Collider>? OnEnter;

    public override void PhysicsStep() => Step++;

    /// <summary>
    /// Journal and Steps grow together: Steps[i] is the step in which Journal[i] arrived.
    /// </summary>
    void Note(string what, Collider other) { Journal.Add($"{what}:{other.Owner.Name}"); Steps.Add(Step); }

    public override void OnCollision(Collision c)
    {
        Note("hit", c.Collider);
        LastNormal = c.FirstContact.Normal;
        LastPoint = c.FirstContact.Point;
        LastRelativeVelocity = c.RelativeVelocity;
        LastOther = c.Collider;
        LastSelf = c.ThisCollider;
        // Runs last, so the callback already sees this hit in the journal and in the Last fields.
        OnHit?.Invoke(c);
    }

    public override void OnTriggerEntered(Collider other) { Note("enter", other); OnEnter?.Invoke(other); }
    public override void OnTriggerStaying(Collider other) => Note("stay", other);
    public override void OnTriggerExited(Collider other) => Note("exit", other);

    /// <summary>
    /// The colon belongs to the prefix, so counting "hit" does not match a longer word that starts
    /// the same way.
    /// </summary>
    public int Count(string what) { int n = 0; foreach (var j in Journal) if (j.StartsWith(what + ":", StringComparison.Ordinal)) n++; return n; }
}
