namespace Cagebreak.Platform;

/// <summary>Maps animator state names to the renderer's procedural poses.</summary>
public static class CharacterPoses
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, CharacterPose> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// The pose for a state name: names with "death", "die" or "dead" fall, "hurt", "damage" or "hit" flinch,
    /// "attack", "shoot", "fire" or "strike" strike, "run", "walk" or "move" run, "fly" bobs in the air, anything else breathes idle.
    /// Case does not matter; results are cached per name.
    /// </summary>
    public static CharacterPose FromStateName(string? state)
    {
        if (string.IsNullOrEmpty(state)) return CharacterPose.Idle;
        if (cache.TryGetValue(state, out var pose)) return pose;
        pose = Classify(state.ToLowerInvariant());
        if (cache.Count < 512) cache[state] = pose;
        return pose;
    }

    static CharacterPose Classify(string s)
    {
        if (s.Contains("death") || s.Contains("die") || s.Contains("dead")) return CharacterPose.Death;
        if (s.Contains("hurt") || s.Contains("damage") || s.Contains("hit")) return CharacterPose.Hit;
        if (s.Contains("attack") || s.Contains("shoot") || s.Contains("fire") || s.Contains("strike")) return CharacterPose.Attack;
        if (s.Contains("fly")) return CharacterPose.Fly;
        if (s.Contains("run") || s.Contains("walk") || s.Contains("move") || s.Contains("chase")) return CharacterPose.Run;
        return CharacterPose.Idle;
    }
}
