namespace Cagebreak.Game;

/// <summary>An enemy's patrol that can hold it facing the hero (the dragon's flames burn while it does).</summary>
public interface IPatrolLook
{
    bool Isenemylook { get; }
}
