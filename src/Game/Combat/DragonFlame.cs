using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Shows a dragon's flames exactly while its patrol holds it facing the hero.</summary>
public sealed class DragonFlame : Behaviour
{
    public SceneObject? DragonFlames;
}
