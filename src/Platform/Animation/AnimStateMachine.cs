namespace Cagebreak.Platform;

/// <summary>
/// A state-machine definition: parameters, states and transitions. Built once in code by a scene builder
/// (<see cref="Define"/>) and shared by every <see cref="StateAnimator"/> that plays it, so copies of a
/// template share one definition. It never changes after it is built.
/// </summary>
public sealed class AnimStateMachine
{
    internal sealed class Parameter
    {
        public string Name = "";
        public AnimParameterKind Kind;
        public int Default;
    }

    internal struct Condition
    {
        public int Parameter;
        public AnimParameterKind Kind;
        public IntTest Test;
        public int Value;
    }

    internal sealed class Transition
    {
        public int From = -1; // -1: from any state
        public int Target;
        public Condition[] Conditions = Array.Empty<Condition>();
        public bool HasExitTime;
        public float ExitTime;
        public bool CanReenter;
        public bool UsesTrigger;
    }

    internal sealed class State
    {
        public string Name = "";
        public float Length = 1f;
        public bool Loop = true;
        public float Speed = 1f;
        public AnimEvent[] Events = Array.Empty<AnimEvent>();
        public Transition[] Transitions = Array.Empty<Transition>();
    }

    internal readonly Parameter[] parameters;
    internal readonly State[] states;
    internal readonly Transition[] anyTransitions;
    internal readonly int defaultState;
    readonly Dictionary<string, int> parameterIndex;
    readonly Dictionary<string, int> stateIndex;
    /// <summary>Names already reported as unknown or of the wrong kind (kind -1: no such parameter, -2: no such state).</summary>
    internal readonly HashSet<(string name, int kind)> reportedUnknown = new();

    public string Name { get; }

    internal AnimStateMachine(string name, Parameter[] parameters, State[] states, Transition[] anyTransitions, int defaultState)
    {
        Name = name;
        this.parameters = parameters;
        this.states = states;
        this.anyTransitions = anyTransitions;
        this.defaultState = defaultState;
        parameterIndex = new Dictionary<string, int>(parameters.Length, StringComparer.Ordinal);
        for (int i = 0; i < parameters.Length; i++) parameterIndex[parameters[i].Name] = i;
        stateIndex = new Dictionary<string, int>(states.Length, StringComparer.Ordinal);
        for (int i = 0; i < states.Length; i++) stateIndex[states[i].Name] = i;
    }

    /// <summary>Starts a definition; finish it with <see cref="AnimStateMachineBuilder.Build"/>.</summary>
    public static AnimStateMachineBuilder Define(string name) => new(name);

    public int ParameterCount => parameters.Length;
    public int StateCount => states.Length;
    public string DefaultStateName => states[defaultState].Name;

    /// <summary>The index of a parameter, or -1.</summary>
    public int FindParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;
    /// <summary>The index of a state, or -1.</summary>
    public int FindState(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    public string ParameterName(int index) => parameters[index].Name;
    public AnimParameterKind ParameterKind(int index) => parameters[index].Kind;
    public string StateName(int index) => states[index].Name;
    public float StateLength(int index) => states[index].Length;
    public bool StateLoops(int index) => states[index].Loop;

    public override string ToString() => $"state machine '{Name}' ({states.Length} states)";
}
