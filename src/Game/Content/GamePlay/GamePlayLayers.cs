using Cagebreak.Platform;

namespace Cagebreak.Game.Content;

/// <summary>The physics layers of the level scene and which of them meet.</summary>
public static class GamePlayLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Bullet = 10;
    public const int Effect = 11;

    /// <summary>The hero's bullets pass the hero, each other and effects.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        physics.SetLayersCollide(Bullet, Player, false);
        physics.SetLayersCollide(Bullet, Bullet, false);
        physics.SetLayersCollide(Effect, Player, false);
        physics.SetLayersCollide(Effect, Enemy, false);
        physics.SetLayersCollide(Effect, Bullet, false);
        physics.SetLayersCollide(Effect, Effect, false);
        physics.SetLayersCollide(Effect, Default, false);
    }
}
