namespace Cagebreak.Platform;

/// <summary>
/// Fluent definition of an <see cref="AnimStateMachine"/>. <see cref="Event"/> and <see cref="Speed"/> apply to
/// the state declared last; the condition methods and <see cref="AtExitTime"/> to the transition declared last.
/// States and parameters may be named by transitions before they are declared; everything is checked in
/// <see cref="Build"/>. A parameter named by a condition but never declared is declared with the kind the
/// condition implies.
/// </summary>
/// <example>
/// AnimStateMachine.Define("hero")
///     .State("Idle", 1f).State("Run", 0.8f)
///     .State("Attack", 0.9f).Event(0.45f, "FireEvent")
///     .State("Death", 1.2f, loop: false)
///     .FromAny("Run").WhenTrigger("Run")
///     .FromAny("Attack").WhenTrigger("Attack")
///     .FromAny("Death").WhenTrigger("Death")
///     .Build();
/// </example>
public sealed class AnimStateMachineBuilder
{
    sealed class PendingCondition
    {
        public string Parameter = "";
        public AnimParameterKind Kind;
        public IntTest Test;
        public int Value;
    }

    sealed class PendingTransition
    {
        public string? From;
        public string To = "";
        public readonly List<PendingCondition> Conditions = new();
        public bool HasExitTime;
        public float ExitTime;
        public bool? Reenter;
    }

    sealed class PendingState
    {
        public string Name = "";
        public float Length;
        public bool Loop;
        public float Speed = 1f;
        public readonly List<AnimEvent> Events = new();
    }

    readonly string name;
    readonly List<AnimStateMachine.Parameter> parameters = new();
    readonly List<PendingState> states = new();
    readonly List<PendingTransition> transitions = new();
    string? defaultState;
    PendingState? lastState;
    PendingTransition? lastTransition;

    internal AnimStateMachineBuilder(string name) => this.name = name;

    // ---- parameters ----

    public AnimStateMachineBuilder Trigger(string parameter) => Declare(parameter, AnimParameterKind.Trigger, 0);
    public AnimStateMachineBuilder Bool(string parameter, bool initial = false) => Declare(parameter, AnimParameterKind.Bool, initial ? 1 : 0);
    public AnimStateMachineBuilder Int(string parameter, int initial = 0) => Declare(parameter, AnimParameterKind.Int, initial);

    AnimStateMachineBuilder Declare(string parameter, AnimParameterKind kind, int initial)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        foreach (var p in parameters)
            if (p.Name == parameter)
            {
                if (p.Kind != kind) throw new InvalidOperationException($"{name}: parameter '{parameter}' is a {p.Kind}, not a {kind}");
                p.Default = initial;
                return this;
            }
        parameters.Add(new AnimStateMachine.Parameter { Name = parameter, Kind = kind, Default = initial });
        return this;
    }

    // ---- states ----

    /// <summary>Declares a state of <paramref name="length"/> seconds. The first state is the default one.</summary>
    public AnimStateMachineBuilder State(string state, float length = 1f, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        foreach (var s in states)
            if (s.Name == state) throw new InvalidOperationException($"{name}: state '{state}' is declared twice");
        lastState = new PendingState { Name = state, Length = length > 0 ? length : throw new ArgumentOutOfRangeException(nameof(length), $"{name}: state '{state}' needs a length above 0"), Loop = loop };
        states.Add(lastState);
        lastTransition = null;
        return this;
    }

    /// <summary>The state that the machine starts in (otherwise the first declared).</summary>
    public AnimStateMachineBuilder DefaultState(string state) { defaultState = state; return this; }

    /// <summary>Playback speed of the last declared state (multiplies the animator's speed).</summary>
    public AnimStateMachineBuilder Speed(float speed)
    {
        (lastState ?? throw new InvalidOperationException($"{name}: Speed needs a state")).Speed = speed;
        return this;
    }

    /// <summary>Calls <paramref name="method"/> on the behaviours of the animated object when the last declared
    /// state passes <paramref name="normalisedTime"/> (0 to 1), once per loop.</summary>
    public AnimStateMachineBuilder Event(float normalisedTime, string method, object? argument = null)
    {
        var s = lastState ?? throw new InvalidOperationException($"{name}: Event needs a state");
        if (normalisedTime < 0 || normalisedTime > 1) throw new ArgumentOutOfRangeException(nameof(normalisedTime), $"{name}: event '{method}' of '{s.Name}' must lie in 0 to 1");
        s.Events.Add(new AnimEvent(normalisedTime, method, argument));
        return this;
    }

    // ---- transitions ----

    /// <summary>A transition from one state to another; add conditions and/or an exit time after it.</summary>
    public AnimStateMachineBuilder Transition(string from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        return AddTransition(from, to);
    }

    /// <summary>A transition from whatever state is current. Any-state transitions are checked first.</summary>
    public AnimStateMachineBuilder FromAny(string to) => AddTransition(null, to);

    AnimStateMachineBuilder AddTransition(string? from, string to)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        lastTransition = new PendingTransition { From = from, To = to };
        transitions.Add(lastTransition);
        return this;
    }

    PendingTransition Current(string what) => lastTransition ?? throw new InvalidOperationException($"{name}: {what} needs a transition");

    public AnimStateMachineBuilder WhenTrigger(string trigger)
    {
        Current(nameof(WhenTrigger)).Conditions.Add(new PendingCondition { Parameter = trigger, Kind = AnimParameterKind.Trigger });
        return this;
    }

    public AnimStateMachineBuilder WhenBool(string parameter, bool value)
    {
        Current(nameof(WhenBool)).Conditions.Add(new PendingCondition { Parameter = parameter, Kind = AnimParameterKind.Bool, Value = value ? 1 : 0 });
        return this;
    }

    public AnimStateMachineBuilder WhenInt(string parameter, IntTest test, int value)
    {
        Current(nameof(WhenInt)).Conditions.Add(new PendingCondition { Parameter = parameter, Kind = AnimParameterKind.Int, Test = test, Value = value });
        return this;
    }

    /// <summary>The transition may fire only once the state's normalised time has reached <paramref name="normalisedTime"/>.</summary>
    public AnimStateMachineBuilder AtExitTime(float normalisedTime = 1f)
    {
        var t = Current(nameof(AtExitTime));
        t.HasExitTime = true;
        t.ExitTime = Math.Max(0f, normalisedTime);
        return this;
    }

    /// <summary>Whether an any-state transition may leave and re-enter the state it starts from. By default it
    /// may when it uses a trigger (the trigger is consumed, so it restarts the state once) and may not otherwise.</summary>
    public AnimStateMachineBuilder Reenter(bool allowed)
    {
        Current(nameof(Reenter)).Reenter = allowed;
        return this;
    }

    // ---- build ----

    public AnimStateMachine Build()
    {
        if (states.Count == 0) throw new InvalidOperationException($"{name}: a state machine needs at least one state");
        int StateOf(string s) => states.FindIndex(x => x.Name == s) is var i and >= 0 ? i : throw new InvalidOperationException($"{name}: no state '{s}'");

        foreach (var t in transitions)
            foreach (var c in t.Conditions)
                if (!parameters.Exists(p => p.Name == c.Parameter))
                    Declare(c.Parameter, c.Kind, 0);

        var built = new AnimStateMachine.State[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            var ev = s.Events.ToArray();
            Array.Sort(ev, static (a, b) => a.Time.CompareTo(b.Time));
            built[i] = new AnimStateMachine.State { Name = s.Name, Length = s.Length, Loop = s.Loop, Speed = s.Speed, Events = ev };
        }

        var any = new List<AnimStateMachine.Transition>();
        var perState = new List<AnimStateMachine.Transition>[states.Count];
        for (int i = 0; i < perState.Length; i++) perState[i] = new();
        foreach (var t in transitions)
        {
            var conds = new AnimStateMachine.Condition[t.Conditions.Count];
            bool usesTrigger = false;
            for (int i = 0; i < conds.Length; i++)
            {
                var c = t.Conditions[i];
                int p = parameters.FindIndex(x => x.Name == c.Parameter);
                if (parameters[p].Kind != c.Kind)
                    throw new InvalidOperationException($"{name}: parameter '{c.Parameter}' is a {parameters[p].Kind}, but a condition tests it as a {c.Kind}");
                conds[i] = new AnimStateMachine.Condition { Parameter = p, Kind = c.Kind, Test = c.Test, Value = c.Value };
                usesTrigger |= c.Kind == AnimParameterKind.Trigger;
            }
            if (conds.Length == 0 && !t.HasExitTime)
                throw new InvalidOperationException($"{name}: the transition {t.From ?? "any"} -> {t.To} needs a condition or an exit time");
            var bt = new AnimStateMachine.Transition
            {
                From = t.From == null ? -1 : StateOf(t.From),
                Target = StateOf(t.To),
                Conditions = conds,
                HasExitTime = t.HasExitTime,
                ExitTime = t.ExitTime,
                UsesTrigger = usesTrigger,
                CanReenter = t.Reenter ?? (t.From == null && usesTrigger),
            };
            if (bt.From < 0) any.Add(bt); else perState[bt.From].Add(bt);
        }
        for (int i = 0; i < built.Length; i++) built[i].Transitions = perState[i].ToArray();

        int def = defaultState == null ? 0 : StateOf(defaultState);
        return new AnimStateMachine(name, parameters.ToArray(), built, any.ToArray(), def);
    }
}
