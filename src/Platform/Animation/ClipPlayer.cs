namespace Cagebreak.Platform;

/// <summary>
/// Plays named clips on its object: the default clip or a named one, rewind, stop, is playing. A clip's keyed
/// tracks are applied to the object or its named descendants as it plays, its events run on the object's
/// behaviours, and <see cref="NormalisedTime"/> is readable so the host can pose a model. Advances in scaled
/// time times <see cref="Speed"/> unless <see cref="UseUnscaledTime"/> is set (menu slide-ins under a paused
/// clock).
/// </summary>
/// <remarks>
/// <see cref="Play(string)"/> of the clip that is already playing carries on where it is; to start it over,
/// <see cref="Rewind()"/> first. A clip that does not loop stops at its end and keeps its last pose.
/// </remarks>
public sealed class ClipPlayer : Behaviour, IAnimEventHost
{
    List<AnimClip> clips = new();
    // a pooled copy keeps its own: its objects are the same ones each time it is handed out again
    [KeptOnReuse] SceneObject?[]?[] targets = Array.Empty<SceneObject?[]?>();
    int current = -1;
    float time;
    bool playing;
    bool justStarted;
    int serial;

    /// <summary>The clip <see cref="Play()"/> plays; null means the first clip.</summary>
    public string? DefaultClip { get; set; }
    /// <summary>Plays the default clip from its start each time the object becomes live.</summary>
    public bool PlayOnEnable { get; set; }
    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<AnimClip> Clips => clips;
    /// <summary>The clip last played (still set after it ended), or null.</summary>
    public AnimClip? Current => current >= 0 ? clips[current] : null;
    public string CurrentName => current >= 0 ? clips[current].Name : "";
    public bool IsPlaying => playing;
    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => time;
    /// <summary>Time in the current clip in lengths of it (0 to 1; a looping clip wraps).</summary>
    public float NormalisedTime => current >= 0 ? time / clips[current].Length : 0f;
    /// <summary>Counts starts and rewinds; the host may compare it to notice a restart.</summary>
    public int PlaySerial => serial;

    public bool IsPlayingClip(string name) => playing && current >= 0 && clips[current].Name == name;

    /// <summary>Adds a clip; a clip of the same name is replaced.</summary>
    public ClipPlayer AddClip(AnimClip clip)
    {
        int i = IndexOf(clip.Name);
        if (i >= 0) clips[i] = clip; else clips.Add(clip);
        if (targets.Length != clips.Count) Array.Resize(ref targets, clips.Count);
        if (i >= 0) targets[i] = null;
        return this;
    }

    public AnimClip? GetClip(string name) { int i = IndexOf(name); return i >= 0 ? clips[i] : null; }

    int IndexOf(string name)
    {
        for (int i = 0; i < clips.Count; i++) if (clips[i].Name == name) return i;
        return -1;
    }

    int DefaultIndex => DefaultClip == null ? (clips.Count > 0 ? 0 : -1) : IndexOf(DefaultClip);

    /// <summary>Plays the default clip. False when there is none.</summary>
    public bool Play()
    {
        int i = DefaultIndex;
        if (i < 0) return false;
        return PlayIndex(i);
    }

    /// <summary>Plays a clip by name. False (and reported once) when the player has no such clip.</summary>
    public bool Play(string name)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            if (owner != null && !reportedMissing.Contains(name))
            {
                reportedMissing.Add(name);
                owner.World.Log.Warning($"no clip '{name}' on object '{owner.Name}'");
            }
            return false;
        }
        return PlayIndex(i);
    }

    [KeptOnReuse] HashSet<string> reportedMissing = new();

    bool PlayIndex(int i)
    {
        if (playing && current == i) return true;
        current = i;
        time = 0f;
        playing = true;
        justStarted = true;
        serial++;
        Sample();
        return true;
    }

    /// <summary>Back to the start of the current clip (it keeps playing if it was).</summary>
    public void Rewind()
    {
        if (current < 0) return;
        time = 0f;
        justStarted = true;
        serial++;
        if (playing) Sample();
    }

    /// <summary>Rewinds the named clip if it is the current one.</summary>
    public void Rewind(string name)
    {
        if (current >= 0 && clips[current].Name == name) Rewind();
    }

    /// <summary>Stops playing; the pose stays where it is.</summary>
    public void Stop() => playing = false;

    public override void OnEnabled()
    {
        if (PlayOnEnable) { playing = false; Play(); }
    }

    /// <summary>Finds every clip's objects before play, so a clip's first start in a fight allocates nothing.</summary>
    public override void Start()
    {
        for (int i = 0; i < clips.Count; i++) Targets(i);
    }

    public override void FrameStep() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the current clip by <paramref name="seconds"/> (before <see cref="Speed"/>); the frame step calls it.</summary>
    public void Advance(float seconds)
    {
        if (!playing || current < 0) return;
        float dt = seconds * Speed;
        if (!(dt > 0f)) return;
        var clip = clips[current];
        float from = time, to = time + dt;
        bool inclusive = justStarted;
        justStarted = false;
        int before = serial;
        if (clip.eventArray.Length > 0)
        {
            float len = clip.Length;
            AnimEventDispatch.RaiseSpan(this, clip.eventArray, len, from / len, to / len, clip.Wrap == ClipWrap.Loop, inclusive);
            if (serial != before || !playing || owner == null || owner.IsDestroyed) return;
        }
        if (to >= clip.Length)
        {
            if (clip.Wrap == ClipWrap.Loop) to %= clip.Length;
            else { to = clip.Length; playing = false; }
        }
        time = to;
        Sample();
    }

    /// <summary>Applies the current clip's tracks at the current time.</summary>
    public void Sample()
    {
        if (current < 0 || owner == null) return;
        var clip = clips[current];
        var tracks = clip.trackArray;
        if (tracks.Length == 0) return;
        var resolved = Targets(current);
        for (int i = 0; i < tracks.Length; i++)
        {
            var t = resolved[i];
            if (t != null && !t.IsDestroyed) tracks[i].Apply(t, time);
        }
    }

    SceneObject?[] Targets(int clipIndex)
    {
        if (targets.Length != clips.Count) Array.Resize(ref targets, clips.Count);
        var r = targets[clipIndex];
        var tracks = clips[clipIndex].trackArray;
        if (r != null && r.Length == tracks.Length) return r;
        r = new SceneObject?[tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
        {
            var path = tracks[i].Path;
            r[i] = path.Length == 0 ? owner : owner.FindChild(path);
            if (r[i] == null) owner.World.Log.Warning($"clip '{clips[clipIndex].Name}' on '{owner.Name}': no object '{path}'");
        }
        targets[clipIndex] = r;
        return r;
    }

    protected override void OnCloned()
    {
        // a copy finds its own objects; clips themselves are shared
        clips = new List<AnimClip>(clips);
        targets = new SceneObject?[clips.Count][];
        reportedMissing = new HashSet<string>();
        playing = false;
        justStarted = false;
    }

    /// <summary>A copy made ahead of play finds its objects now, so its first clip in a fight allocates nothing.</summary>
    internal override void OnPoolWarmed() => Start();

    /// <summary>A pooled copy handed out again: its clips came back from the template; what it found stays valid.</summary>
    internal override void OnReused(Component template)
    {
        playing = false;
        justStarted = false;
    }

    SceneObject IAnimEventHost.EventTarget => owner;
    int IAnimEventHost.PlaySerial => serial;
    string IAnimEventHost.EventSource => $"clip '{CurrentName}'";
}
