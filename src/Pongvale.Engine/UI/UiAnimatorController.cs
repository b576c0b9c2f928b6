namespace Pongvale.Engine.UI;

/// <summary>
/// States and transitions shared by any number of animators. Controllers can be registered under a
/// resource name and loaded by it, the way screens ask for "Animation/..." assets.
/// </summary>
public sealed class UiAnimatorController
{
    private static readonly Dictionary<string, Func<UiAnimatorController>> Registry = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UiAnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<UiAnimatorTransition> _transitions = new();

    public UiAnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The state entered when the animator is enabled (the first added unless set).</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<UiAnimatorState> States => _states.Values;

    public IReadOnlyList<UiAnimatorTransition> Transitions => _transitions;

    public static void Register(string resourceName, Func<UiAnimatorController> factory) => Registry[resourceName] = factory;

    /// <summary>A controller registered under the name, or null.</summary>
    public static UiAnimatorController? Load(string resourceName) => Registry.TryGetValue(resourceName, out var f) ? f() : null;

    public UiAnimatorController AddState(string name, UiAnimationClip clip, float speed = 1f)
    {
        _states[name] = new UiAnimatorState(name, clip, speed);
        DefaultState ??= name;
        return this;
    }

    public UiAnimatorController AddTransition(UiAnimatorTransition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    /// <summary>From a state (null: any) to another when the trigger is set.</summary>
    public UiAnimatorController OnTrigger(string? from, string trigger, string to) => AddTransition(new UiAnimatorTransition(from, to, Trigger: trigger));

    /// <summary>From a state to another when its clip ends.</summary>
    public UiAnimatorController OnEnd(string from, string to) => AddTransition(new UiAnimatorTransition(from, to));

    public UiAnimatorState? GetState(string name) => _states.GetValueOrDefault(name);
}
