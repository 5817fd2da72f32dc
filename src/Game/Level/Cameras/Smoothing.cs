/*
 * Computes one frame of a spring's motion in closed form, each axis on its own; the caller keeps
 * the velocity between calls and passes it back by reference.
 */
using System.Numerics;

namespace Cagebreak.Game;

/// <summary>Critically damped smoothing towards a moving goal (a spring that never overshoots a still goal).</summary>
public static class Smoothing
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The negated test also catches NaN; a step that is not positive leaves both position and
        // velocity as they were.
        if (!(dt > 0)) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e^-x with a polynomial: smoothTime 0.3 and dt 0.03 give omega 6.67, x 0.2
        // and exp about 0.819.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // a still goal is never passed
        if ((target - current > 0) == (result > target)) { result = target; velocity = 0; }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, dt),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, dt),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }
}
