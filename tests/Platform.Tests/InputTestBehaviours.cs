using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Platform.Tests;

/// <summary>Records the named calls it receives, as the game's hero and director would receive them.</summary>
internal sealed class CallLog : Behaviour
{
    public List<string> Calls = new();
    public List<float> Numbers = new();

    public void Run() => Calls.Add("Run");
    public void idle() => Calls.Add("idle");
    public void Ontouchdown() => Calls.Add("Ontouchdown");
    public void Ontouchup() => Calls.Add("Ontouchup");
    public void Mark(float n) { Calls.Add("Mark"); Numbers.Add(n); }
}

/// <summary>Writes down what the input model showed to each frame step.</summary>
internal sealed class InputProbe : Behaviour
{
    public Key Watched = Key.Space;
    public readonly List<(bool down, bool held, bool up)> Frames = new();
    public readonly List<(float h, float v)> Smoothed = new();

    public override void FrameStep()
    {
        Frames.Add((Input.GetKeyDown(Watched), Input.GetKey(Watched), Input.GetKeyUp(Watched)));
        Smoothed.Add((Input.GetAxis(InputState.Horizontal), Input.GetAxis(InputState.Vertical)));
    }
}

/// <summary>A stand-in character mover: records the steps it is asked to make and makes them.</summary>
internal sealed class FakeMover : Component, IMover
{
    public readonly List<Vector3> Steps = new();
    public void Move(Vector3 delta) { Steps.Add(delta); Owner.Position += delta; }
}
