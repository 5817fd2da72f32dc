namespace Cagebreak.Platform;

/// <summary>
/// Plays an <see cref="AnimStateMachine"/> on its scene object: keeps the parameter values, the current state
/// (one layer) and its time, follows transitions and raises the states' events on the object's behaviours.
/// Advances in scaled time times <see cref="Speed"/> (or real time with <see cref="UseUnscaledTime"/>), so a
/// time scale of 0 freezes it. The host reads <see cref="StateName"/> and <see cref="PoseTime"/> to pose models.
/// </summary>
/// <remarks>
/// One step: the state's time advances; the events whose times were passed run in time order (events at 0 run
/// on the first step in a state); then the first transition whose conditions hold fires, any-state
/// transitions before the current state's own, in the order they were defined. At most one transition fires
/// per step; the new state starts at time 0. A trigger stays set until a transition that tests it fires.
/// An exit time is a normalised time since entering the state: once reached it stays met (so 0.9 on a
/// looping state means "after the first 90 %", and 2 means "after two loops").
/// When the animator is enabled again after being disabled it starts over in the default state with its
/// parameters reset, unless <see cref="KeepStateWhenDisabled"/> is set.
/// </remarks>
public sealed class StateAnimator : Behaviour, IAnimEventHost
{
    AnimStateMachine? machine;
    int[] values = Array.Empty<int>();
    int state = -1;
    float stateTime;
    bool justEntered;
    int serial;
    bool hasRun;

    /// <summary>The state machine played; setting it starts over in its default state.</summary>
    public AnimStateMachine? Machine
    {
        get => machine;
        set
        {
            machine = value;
            ResetToDefault();
        }
    }

    /// <summary>Multiplies the time the states advance by; 0 holds the animation.</summary>
    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    public bool KeepStateWhenDisabled { get; set; }

    /// <summary>The current state's index in the machine, -1 without a machine.</summary>
    public int StateIndex => state;
    /// <summary>The current state's name on layer 0, or "" without a machine.</summary>
    public string StateName => machine != null && state >= 0 ? machine.states[state].Name : "";
    /// <summary>Seconds spent in the current state (times the state's own speed).</summary>
    public float StateTime => stateTime;
    /// <summary>Time in the current state in lengths of it: 0 on entry, 1 after one pass, 2.5 halfway through the third loop.</summary>
    public float NormalisedTime => machine != null && state >= 0 ? stateTime / machine.states[state].Length : 0f;
    /// <summary>Where in its length the current state is, 0 to 1 (looping states wrap, others stop at 1).</summary>
    public float PoseTime
    {
        get
        {
            float t = NormalisedTime;
            if (machine == null || state < 0) return 0f;
            if (!machine.states[state].Loop) return Math.Min(t, 1f);
            return t - MathF.Floor(t);
        }
    }
    /// <summary>Counts state entries (transitions, <see cref="Play"/>, resets); the host may compare it to notice changes.</summary>
    public int StateSerial => serial;

    public bool IsInState(string name) => machine != null && state >= 0 && machine.states[state].Name == name;

    /// <summary>The current state's name on a layer; only layer 0 exists.</summary>
    public string GetStateName(int layer) => layer == 0 ? StateName : "";

    // ---- parameters ----

    /// <summary>The index of a parameter for the by-index setters, or -1.</summary>
    public int ParameterId(string name) => machine?.FindParameter(name) ?? -1;

    public void SetTrigger(string name) => SetTrigger(Find(name, AnimParameterKind.Trigger));
    public void ResetTrigger(string name) => ResetTrigger(Find(name, AnimParameterKind.Trigger));
    public bool IsTriggerSet(string name) => Read(Find(name, AnimParameterKind.Trigger)) != 0;
    public void SetBool(string name, bool value) => SetBool(Find(name, AnimParameterKind.Bool), value);
    public bool GetBool(string name) => Read(Find(name, AnimParameterKind.Bool)) != 0;
    public void SetInt(string name, int value) => SetInt(Find(name, AnimParameterKind.Int), value);
    public int GetInt(string name) => Read(Find(name, AnimParameterKind.Int));

    public void SetTrigger(int id) { if (Valid(id)) values[id] = 1; }
    public void ResetTrigger(int id) { if (Valid(id)) values[id] = 0; }
    public void SetBool(int id, bool value) { if (Valid(id)) values[id] = value ? 1 : 0; }
    public void SetInt(int id, int value) { if (Valid(id)) values[id] = value; }

    bool Valid(int id) => id >= 0 && id < values.Length;
    int Read(int id) => Valid(id) ? values[id] : 0;

    int Find(string name, AnimParameterKind kind)
    {
        if (machine == null) return -1;
        int id = machine.FindParameter(name);
        if (id >= 0 && machine.parameters[id].Kind == kind) return id;
        // an unknown name is a fault in the scene's wiring: say so once per machine and name
        if (owner != null && machine.reportedUnknown.Add((name, id < 0 ? -1 : (int)kind)))
            owner.World.Log.Warning(id < 0
                ? $"{machine}: no parameter '{name}' (used on object '{owner.Name}')"
                : $"{machine}: parameter '{name}' is a {machine.parameters[id].Kind}, not a {kind} (used on object '{owner.Name}')");
        return -1;
    }

    // ---- playing ----

    /// <summary>Jumps straight to a state, at a normalised time. Returns false for an unknown state.</summary>
    public bool Play(string stateName, float normalisedTime = 0f)
    {
        if (machine == null) return false;
        int s = machine.FindState(stateName);
        if (s < 0)
        {
            if (owner != null && machine.reportedUnknown.Add((stateName, -2)))
                owner.World.Log.Warning($"{machine}: no state '{stateName}' (played on object '{owner.Name}')");
            return false;
        }
        Enter(s);
        stateTime = Math.Max(0f, normalisedTime) * machine.states[s].Length;
        return true;
    }

    /// <summary>Back to the default state with every parameter at its initial value.</summary>
    public void ResetToDefault()
    {
        if (machine == null) { values = Array.Empty<int>(); state = -1; stateTime = 0; serial++; return; }
        if (values.Length != machine.parameters.Length) values = new int[machine.parameters.Length];
        for (int i = 0; i < values.Length; i++) values[i] = machine.parameters[i].Default;
        Enter(machine.defaultState);
    }

    void Enter(int s)
    {
        state = s;
        stateTime = 0f;
        justEntered = true;
        serial++;
    }

    public override void FrameStep()
    {
        hasRun = true;
        Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    public override void OnEnabled()
    {
        if (hasRun && !KeepStateWhenDisabled) ResetToDefault();
    }

    /// <summary>Advances the machine by <paramref name="seconds"/> (before <see cref="Speed"/>); the frame step calls it.</summary>
    public void Advance(float seconds)
    {
        var m = machine;
        if (m == null || state < 0) return;
        float dt = seconds * Speed;
        if (!(dt > 0f)) return; // a frozen clock holds state, time and transitions

        var st = m.states[state];
        float from = stateTime / st.Length;
        stateTime += dt * st.Speed;
        float to = stateTime / st.Length;
        bool inclusive = justEntered;
        justEntered = false;
        int before = serial;
        if (st.Events.Length > 0)
        {
            AnimEventDispatch.RaiseSpan(this, st.Events, 1f, from, to, st.Loop, inclusive);
            if (serial != before || owner == null || owner.IsDestroyed) return; // a handler jumped elsewhere
        }
        TryTransition(m, to);
    }

    void TryTransition(AnimStateMachine m, float normalised)
    {
        var any = m.anyTransitions;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.Target == state && !t.CanReenter) continue;
            if (Passes(t, normalised)) { Fire(t); return; }
        }
        var own = m.states[state].Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (Passes(own[i], normalised)) { Fire(own[i]); return; }
        }
    }

    bool Passes(AnimStateMachine.Transition t, float normalised)
    {
        if (t.HasExitTime && normalised < t.ExitTime) return false;
        var cs = t.Conditions;
        for (int i = 0; i < cs.Length; i++)
        {
            ref readonly var c = ref cs[i];
            int v = values[c.Parameter];
            bool ok = c.Kind switch
            {
                AnimParameterKind.Trigger => v != 0,
                AnimParameterKind.Bool => v == c.Value,
                _ => c.Test switch
                {
                    IntTest.Equals => v == c.Value,
                    IntTest.NotEquals => v != c.Value,
                    IntTest.Greater => v > c.Value,
                    _ => v < c.Value,
                },
            };
            if (!ok) return false;
        }
        return true;
    }

    void Fire(AnimStateMachine.Transition t)
    {
        if (t.UsesTrigger)
        {
            var cs = t.Conditions;
            for (int i = 0; i < cs.Length; i++)
                if (cs[i].Kind == AnimParameterKind.Trigger) values[cs[i].Parameter] = 0;
        }
        Enter(t.Target);
    }

    protected override void OnCloned()
    {
        // copies share the machine, never the parameter values
        values = Array.Empty<int>();
        hasRun = false;
        ResetToDefault();
    }

    SceneObject IAnimEventHost.EventTarget => owner;
    int IAnimEventHost.PlaySerial => serial;
    string IAnimEventHost.EventSource => $"{machine?.Name}/{StateName}";
}
