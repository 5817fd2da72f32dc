using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>Places a copy of <see cref="environment"/> where this object stands, as a new root object of the scene.</summary>
public sealed class EnvironmentIns : Behaviour
{
    public SceneObject? environment;

    public override void OnCreated()
    {
        if (environment != null) Spawn(environment, Owner.Position, Owner.Rotation);
    }
}
