using System.Diagnostics.CodeAnalysis;

namespace Pongvale.Engine.Core;

/// <summary>A named, tagged object in a scene with a transform and components.</summary>
public sealed class GameObject : Object
{
    private readonly List<Component> _components = new();
    private static int _hierarchyVersion;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _activeVersion = -1;

    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = "Component's annotation keeps every component type's parameterless constructor.")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Component's annotation keeps every component type's parameterless constructor.")]
    public GameObject(string name = "GameObject", params Type[] components)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = SceneManager.ActiveSceneHandle;
        Runtime.Register(this);
        foreach (var t in components)
        {
            AddComponent(t);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics, ray-cast and camera-culling layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Puts this object and everything under it on <paramref name="layer"/>.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetLayerRecursively(layer);
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; objects kept across loads have <see cref="SceneHandle.Persistent"/>.</summary>
    public SceneHandle Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents. Asked of every object every frame, so it is kept
    /// until any object is switched or moved in the hierarchy.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (_activeVersion != _hierarchyVersion)
            {
                _activeInHierarchy = _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
                _activeVersion = _hierarchyVersion;
            }
            return _activeInHierarchy;
        }
    }

    /// <summary>Called whenever an object is switched on or off or changes parent.</summary>
    internal static void HierarchyChanged() => _hierarchyVersion++;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        var was = ActiveInHierarchy;
        _activeSelf = value;
        HierarchyChanged();
        ActiveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) =>
        AddComponent((Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}")));

    /// <summary>Attaches an already constructed component (its Awake runs now if the object is active).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform)
        {
            throw new ArgumentException("a game object has exactly one transform");
        }
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b && ActiveInHierarchy)
        {
            Runtime.Activate(b);
        }
        Runtime.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.ActiveInHierarchy)
            {
                return;
            }
            into.AddRange(go.GetComponents<T>());
            foreach (var child in go.Transform.Children)
            {
                Collect(child.GameObject, into, inactive);
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Runtime.FindObject(o => o.Name == name && o.ActiveInHierarchy);

    public static GameObject? FindWithTag(string tag) => Runtime.FindObject(o => o.Tag == tag && o.ActiveInHierarchy);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.FindObjects(o => o.Tag == tag && o.ActiveInHierarchy);

    public override string ToString() => $"{Name} ({InstanceId})";

    internal void ActiveChanged(bool wasActiveInHierarchy)
    {
        var now = ActiveInHierarchy;
        if (now != wasActiveInHierarchy)
        {
            Runtime.HierarchyActiveChanged(this, now);
        }
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        HierarchyChanged();
    }

    internal void AttachCloned(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }
}
