using System.Numerics;
using Cagebreak.Game.Content;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>On a level root: the level's map, and the spot where the level's last point stands.</summary>
public sealed class LevelLayout : Behaviour
{
    public LevelMap? map;
    public Vector3 lastPointSpot;

    /// <summary>The level starts: the hero's last point moves to this level's spot.</summary>
    public override void OnEnabled()
    {
        var lp = PlayerControler.Instance?.LastPoint;
        if (lp != null) lp.Position = lastPointSpot;
    }
}
