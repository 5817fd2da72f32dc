/*
 * Spins the tagged coins and triggers one enemy's flash roughly every 1.1 seconds, on objects
 * looked up once in Start.
 */
using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>Keeps the showcase alive: coins spin, the hit enemy flashes now and then.</summary>
public sealed class ShowcaseDirector : Behaviour
{
    readonly List<SceneObject> coins = new();
    HitFlash? flash;
    float nextFlash = 0.4f;

    public override void Start()
    {
        World.FindAllWithTag("Coin", coins);
        var first = World.FindWithTag("Enemy");
        flash = first?.Get<HitFlash>();
    }

    public override void FrameStep()
    {
        float t = Time.Time;
        // The right-hand factor acts first: it tips the coin on edge, then the left one turns it
        // about the vertical, 0.6 radians ahead of the coin before.
        for (int i = 0; i < coins.Count; i++)
            coins[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 2.5f + i * 0.6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        if (flash != null && t >= nextFlash)
        {
            flash.Trigger();
            nextFlash = t + 1.1f;
        }
    }
}
