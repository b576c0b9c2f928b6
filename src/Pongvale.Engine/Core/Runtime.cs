using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Engine.Core;

/// <summary>
/// Owns every live object and runs the frame loop: fixed steps (physics after each), Update, timed
/// routines, LateUpdate, end-of-frame routines, then destroys and scene loads. The host draws after.
/// </summary>
public static class Runtime
{
    private static readonly List<GameObject> Objects = new();
    private static readonly List<Behaviour> Behaviours = new();
    private static readonly List<Behaviour> PendingStart = new();
    private static readonly List<Object> PendingDestroy = new();
    private static bool _behavioursUnsorted;

    // What each phase walks: rebuilt only when behaviours come or go, so a frame copies nothing. A
    // behaviour added during a phase joins from the next walk; one destroyed during it is skipped.
    private static Behaviour[] _all = [];
    private static Behaviour[] _fixedUpdaters = [];
    private static Behaviour[] _updaters = [];
    private static Behaviour[] _lateUpdaters = [];
    private static readonly Dictionary<Type, Phases> PhasesByType = new();

    /// <summary>Runs after each fixed step's FixedUpdates; the physics world plugs in here.</summary>
    public static Action<float>? PhysicsStep { get; set; }

    /// <summary>Told about every component added, so a subsystem (physics, UI) can index it.</summary>
    public static event Action<Component>? ComponentAddedHook;

    /// <summary>Told about every component destroyed.</summary>
    public static event Action<Component>? ComponentDestroyedHook;

    /// <summary>When true, an exception in a behaviour is rethrown instead of logged (tests).</summary>
    public static bool RethrowExceptions { get; set; }

    /// <summary>Exceptions caught in behaviours and routines since start.</summary>
    public static int ErrorCount { get; private set; }

    public static IReadOnlyList<GameObject> AllObjects => Objects;

    /// <summary>Stopwatch ticks the physics steps took during the last frame (the frame report reads it).</summary>
    public static long PhysicsTicks { get; private set; }

    /// <summary>Advances one frame by <paramref name="realDelta"/> seconds of real time.</summary>
    public static void Frame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        PhysicsTicks = 0;
        RunPendingStarts();
        var target = (long)Math.Floor(Time.TimeExact / Time.FixedDeltaTime + 1e-6);
        while (Time.FixedStepCount < target)
        {
            Time.FixedStepCount++;
            Time.FixedTimeExact = Time.FixedStepCount * (double)Time.FixedDeltaTime;
            Time.InFixedTimeStep = true;
            try
            {
                ForEachBehaviour(Phases.Fixed, static b => b.FixedUpdate());
                var step = PhysicsStep;
                if (step is not null)
                {
                    var began = Stopwatch.GetTimestamp();
                    try
                    {
                        step(Time.FixedDeltaTime);
                    }
                    catch (Exception e) when (!RethrowExceptions)
                    {
                        Report(e, null);
                    }
                    PhysicsTicks += Stopwatch.GetTimestamp() - began;
                }
                Coroutines.ResumeFixed();
            }
            finally
            {
                Time.InFixedTimeStep = false;
            }
        }
        RunPendingStarts();
        ForEachBehaviour(Phases.Update, static b => b.Update());
        Coroutines.ResumeFrame();
        ForEachBehaviour(Phases.Late, static b => b.LateUpdate());
        Coroutines.ResumeEndOfFrame();
        Rendering.TrailRenderer.SampleAll();
        ProcessDestroys();
        bool loaded;
        try
        {
            loaded = SceneManager.ProcessPendingLoad();
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            // A scene that fails to build is reported and left as far as it got; the run goes on.
            Report(e, null);
            loaded = true;
        }
        if (loaded)
        {
            ProcessDestroys();
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of exactly one fixed step each.</summary>
    public static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame(Time.FixedDeltaTime);
        }
    }

    /// <summary>Runs frames of one fixed step until <paramref name="seconds"/> of real time have passed.</summary>
    public static void RunSeconds(float seconds) => Step((int)Math.Round(seconds / Time.FixedDeltaTime));

    /// <summary>Destroys the object or component at the end of the frame.</summary>
    public static void Destroy(Object? target)
    {
        if (target is null || target.IsDestroyed || PendingDestroy.Contains(target))
        {
            return;
        }
        if (target is Transform)
        {
            throw new ArgumentException("destroy the game object, not its transform");
        }
        PendingDestroy.Add(target);
    }

    /// <summary>Destroys the object after a delay of game time.</summary>
    public static void Destroy(Object? target, float delaySeconds)
    {
        if (target is null)
        {
            return;
        }
        var go = target as GameObject ?? ((Component)target).GameObject;
        var timer = go.AddComponent<DelayedDestroy>();
        timer.Target = target;
        timer.Remaining = delaySeconds;
    }

    public static void DestroyImmediate(Object? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        PendingDestroy.Remove(target);
        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    /// <summary>Clones a template object with its children and the field values of its components.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        InstantiateCore(template, parent, null, null);

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateCore(template, parent, position, rotation);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var go = InstantiateCore(template.GameObject, parent, null, null);
        var index = template.GameObject.Components.ToList().IndexOf(template);
        return (T)go.Components[index];
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            go = go.Transform.Root.GameObject;
        }
        SetScene(go, SceneHandle.Persistent);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in Objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in Objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            {
                list.AddRange(o.GetComponents<T>());
            }
        }
        return list;
    }

    /// <summary>Sends a pause or resume to every behaviour (the host calls this on focus changes).</summary>
    public static void SendApplicationPause(bool paused) => ForEachBehaviour(Phases.None, b => b.OnApplicationPause(paused));

    public static void SendApplicationFocus(bool focused) => ForEachBehaviour(Phases.None, b => b.OnApplicationFocus(focused));

    public static void SendApplicationQuit() => ForEachBehaviour(Phases.None, static b => b.OnApplicationQuit());

    /// <summary>Destroys everything and zeroes the clocks; tests call this between cases.</summary>
    public static void Reset()
    {
        foreach (var go in Objects.ToList())
        {
            if (!go.IsDestroyed && go.Transform.Parent is null)
            {
                DestroyTree(go);
            }
        }
        Objects.Clear();
        Behaviours.Clear();
        _all = _fixedUpdaters = _updaters = _lateUpdaters = [];
        _behavioursUnsorted = false;
        PendingStart.Clear();
        PendingDestroy.Clear();
        Coroutines.Reset();
        Time.Reset();
        SceneManager.Reset();
        PhysicsStep = null;
        ErrorCount = 0;
    }

    internal static void Register(GameObject go) => Objects.Add(go);

    internal static GameObject? FindObject(Predicate<GameObject> match)
    {
        foreach (var o in Objects)
        {
            if (!o.IsDestroyed && match(o))
            {
                return o;
            }
        }
        return null;
    }

    internal static List<GameObject> FindObjects(Predicate<GameObject> match) =>
        Objects.Where(o => !o.IsDestroyed && match(o)).ToList();

    internal static void ComponentAdded(Component c)
    {
        c.OnAttached();
        if (c is Behaviour b)
        {
            Behaviours.Add(b);
            _behavioursUnsorted = true;
        }
        ComponentAddedHook?.Invoke(c);
    }

    /// <summary>Awake (once) and OnEnable for a behaviour whose object became active.</summary>
    internal static void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b.Awake, b);
        }
        if (b.Enabled && !b.EnabledCalled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
        {
            b.EnabledCalled = true;
            Guard(b.OnEnable, b);
            if (!b.Started && !PendingStart.Contains(b))
            {
                PendingStart.Add(b);
            }
        }
    }

    internal static void RefreshEnabled(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (b.Enabled)
        {
            Activate(b);
        }
        else if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Guard(b.OnDisable, b);
        }
    }

    internal static void HierarchyActiveChanged(GameObject go, bool active)
    {
        if (!active)
        {
            Coroutines.StopAllOn(go);
        }
        foreach (var c in go.Components.ToList())
        {
            if (c is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }
            if (active)
            {
                Activate(b);
            }
            else if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Guard(b.OnDisable, b);
            }
        }
        foreach (var child in go.Transform.Children.ToList())
        {
            if (child.GameObject.ActiveSelf)
            {
                HierarchyActiveChanged(child.GameObject, active);
            }
        }
    }

    internal static void Report(Exception e, Behaviour? source)
    {
        ErrorCount++;
        var where = source is null ? "engine" : $"{source.GetType().Name} on '{source.GameObject.Name}'";
        Log.Error($"{where}: {e}");
        if (RethrowExceptions)
        {
            throw new InvalidOperationException($"{where} failed: {e.Message}", e);
        }
    }

    internal static void SetScene(GameObject go, SceneHandle scene)
    {
        go.Scene = scene;
        foreach (var child in go.Transform.Children)
        {
            SetScene(child.GameObject, scene);
        }
    }

    /// <summary>Destroys at once every root object of the given scene (a scene load).</summary>
    internal static void DestroyScene(SceneHandle scene)
    {
        foreach (var go in Objects.ToList())
        {
            if (!go.IsDestroyed && go.Scene == scene && go.Transform.Parent is null)
            {
                DestroyTree(go);
            }
        }
    }

    private static void Guard(Action action, Behaviour? source)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not InvalidOperationException || !RethrowExceptions)
        {
            Report(e, source);
        }
    }

    private static void RunPendingStarts()
    {
        while (PendingStart.Count > 0)
        {
            var batch = PendingStart.ToList();
            PendingStart.Clear();
            foreach (var b in batch.OrderBy(x => x.ExecutionOrder))
            {
                if (!b.Started && b.IsActiveAndEnabled)
                {
                    b.Started = true;
                    Guard(b.Start, b);
                }
            }
        }
    }

    private static void ForEachBehaviour(Phases phase, Action<Behaviour> call)
    {
        foreach (var b in Walk(phase))
        {
            if (b.Started && b.EnabledCalled && !b.IsDestroyed)
            {
                try
                {
                    call(b);
                }
                catch (Exception e) when (e is not InvalidOperationException || !RethrowExceptions)
                {
                    Report(e, b);
                }
            }
        }
    }

    /// <summary>The behaviours a phase calls, in execution order; <see cref="Phases.None"/> gives all of them.</summary>
    private static Behaviour[] Walk(Phases phase)
    {
        if (_behavioursUnsorted)
        {
            Behaviours.RemoveAll(static b => b.IsDestroyed);
            // A stable sort: behaviours of one order keep the order they were added in.
            var sorted = Behaviours.OrderBy(static b => b.ExecutionOrder).ToArray();
            Behaviours.Clear();
            Behaviours.AddRange(sorted);
            _all = sorted;
            _fixedUpdaters = sorted.Where(static b => Has(b, Phases.Fixed)).ToArray();
            _updaters = sorted.Where(static b => Has(b, Phases.Update)).ToArray();
            _lateUpdaters = sorted.Where(static b => Has(b, Phases.Late)).ToArray();
            _behavioursUnsorted = false;
        }
        return phase switch
        {
            Phases.Fixed => _fixedUpdaters,
            Phases.Update => _updaters,
            Phases.Late => _lateUpdaters,
            _ => _all,
        };
    }

    // Most behaviours override none of the per-frame steps; calling the empty base for each would be
    // most of a frame's work in a big scene.
    private static bool Has(Behaviour b, Phases phase)
    {
        var type = b.GetType();
        if (!PhasesByType.TryGetValue(type, out var phases))
        {
            phases = Overrides(type, nameof(Behaviour.FixedUpdate), Phases.Fixed)
                | Overrides(type, nameof(Behaviour.Update), Phases.Update)
                | Overrides(type, nameof(Behaviour.LateUpdate), Phases.Late);
            PhasesByType[type] = phases;
        }
        return (phases & phase) != 0;
    }

    private static Phases Overrides([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type, string method, Phases phase) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType == typeof(Behaviour)
            ? Phases.None
            : phase;

    private static void ProcessDestroys()
    {
        while (PendingDestroy.Count > 0)
        {
            var batch = PendingDestroy.ToList();
            PendingDestroy.Clear();
            foreach (var target in batch)
            {
                DestroyImmediate(target);
            }
        }
    }

    private static void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        foreach (var child in go.Transform.Children.ToList())
        {
            DestroyTree(child.GameObject);
        }
        Coroutines.StopAllOn(go);
        foreach (var c in go.Components.ToList())
        {
            if (c is not Transform)
            {
                DestroyComponent(c);
            }
        }
        go.Transform.Parent?.DetachChildOnDestroy(go.Transform);
        go.Transform.IsDestroyed = true;
        go.IsDestroyed = true;
        Objects.Remove(go);
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c is Behaviour b)
        {
            Coroutines.StopAll(b);
            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Guard(b.OnDisable, b);
            }
            if (b.Awoken)
            {
                Guard(b.OnDestroy, b);
            }
            _behavioursUnsorted = true;
        }
        c.IsDestroyed = true;
        c.OnDetached();
        c.GameObject.RemoveComponent(c);
        ComponentDestroyedHook?.Invoke(c);
    }

    private static GameObject InstantiateCore(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, map);
        foreach (var (source, copy) in map)
        {
            if (copy is Component c and not Transform)
            {
                ObjectCloner.RemapReferences(c, map);
            }
        }
        clone.Transform.SetParent(parent, false);
        clone.Transform.LocalPosition = template.Transform.LocalPosition;
        clone.Transform.LocalRotation = template.Transform.LocalRotation;
        clone.Transform.LocalScale = template.Transform.LocalScale;
        if (position is not null)
        {
            clone.Transform.Position = position.Value;
        }
        if (rotation is not null)
        {
            clone.Transform.Rotation = rotation.Value;
        }
        ActivateTree(clone);
        return clone;
    }

    private static GameObject CloneTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name + (map.Count == 0 ? "(Clone)" : string.Empty))
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // Inactive until the whole tree is built, so Awake sees remapped references.
        copy.SetActiveSilently(false);
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            var cc = c.ShallowClone();
            cc.IsDestroyed = false;
            cc.OnCloned();
            map[c] = cc;
            copy.AttachCloned(cc);
        }
        foreach (var child in source.Transform.Children)
        {
            var cchild = CloneTree(child.GameObject, map);
            cchild.Transform.SetParent(copy.Transform, false);
            cchild.Transform.LocalPosition = child.Transform.LocalPosition;
            cchild.Transform.LocalRotation = child.Transform.LocalRotation;
            cchild.Transform.LocalScale = child.Transform.LocalScale;
            cchild.SetActiveSilently(child.GameObject.ActiveSelf);
        }
        copy.SetActiveSilently(source.ActiveSelf);
        return copy;
    }

    private static void ActivateTree(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is not Transform)
            {
                ComponentAdded(c);
            }
        }
        if (go.ActiveInHierarchy)
        {
            foreach (var c in go.Components.ToList())
            {
                if (c is Behaviour b)
                {
                    Activate(b);
                }
            }
        }
        foreach (var child in go.Transform.Children.ToList())
        {
            ActivateTree(child.GameObject);
        }
    }
}
