using System.Numerics;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Sits at its starting offset in x and y and chases the player's depth (world z) with a damping per second,
/// in the late frame step, after the player has moved.
/// </summary>
public sealed class Follow : Behaviour
{
    public SceneObject? player;
    /// <summary>Own position minus the player's, taken before the first frame step.</summary>
    public Vector3 offset;
    public Vector3 positionPlayer, finalPosition;
    /// <summary>Share of the way to the player's depth covered per second.</summary>
    public float positionDamping = 2f;

    public override void Start()
    {
        if (player != null) offset = Owner.Position - player.Position;
    }

    public override void LateFrameStep()
    {
        if (player == null || player.IsDestroyed) return;
        positionPlayer = new Vector3(0, 0, player.Position.Z);
        finalPosition = positionPlayer + offset;
        float z = MathX.Lerp(Owner.Position.Z, player.Position.Z, positionDamping * Time.DeltaTime);
        Owner.Position = new Vector3(finalPosition.X, finalPosition.Y, z);
    }
}
