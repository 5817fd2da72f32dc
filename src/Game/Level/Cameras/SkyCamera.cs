using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// A free top-down camera: tilted down by <see cref="incline"/>, panned by the "Horizontal" and "Vertical"
/// axes with acceleration and deceleration, zoomed by the mouse wheel between its limits.
/// </summary>
public sealed class SkyCamera : Behaviour
{
    /// <summary>Downward tilt in degrees.</summary>
    public float incline = 45f;
    public float minDistance = 10f, maxDistance = 50f;
    /// <summary>Pan speed at full input.</summary>
    public float speed = 10f;
    public float acceleration = 50f, decceleration = 70f;
    public float zoomSensitivity = 1f;
    public Vector3 velocity, position;
    public float currentDistance;

    public override void OnCreated()
    {
        velocity = Vector3.Zero;
        currentDistance = (minDistance + maxDistance) / 2f;
        Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, incline * MathX.Deg2Rad);
    }

    public override void FrameStep()
    {
        var input = Input;
        currentDistance = Math.Clamp(currentDistance - input.GetAxis(InputState.ScrollWheel) * zoomSensitivity, minDistance, maxDistance);
        var d = new Vector3(input.GetAxisRaw(InputState.Horizontal), 0, input.GetAxisRaw(InputState.Vertical));
        Vector3 goal;
        float rate;
        if (d != Vector3.Zero) { goal = Vector3.Normalize(d) * speed; rate = acceleration; }
        else { goal = Vector3.Zero; rate = decceleration; }
        velocity = MathX.MoveTowards(velocity, goal, rate * Time.DeltaTime);
        // once per frame, not scaled by frame time
        position += velocity;
        Owner.Position = position - Owner.Forward * currentDistance;
    }
}
