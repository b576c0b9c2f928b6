using System.Diagnostics.CodeAnalysis;

namespace Pongvale.Engine.Core;

/// <summary>A piece of a game object: data or behaviour attached to it.</summary>
/// <remarks>
/// Every component keeps what the engine reads by reflection (a copy's fields, the phases it overrides, the
/// snapshot's values, construction by type), so a precompiled, trimmed build keeps them too.
/// </remarks>
[DynamicallyAccessedMembers(ComponentMembers.Reflected)]
public abstract class Component : Object
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called on the clone right after its fields were copied, so it can drop per-instance state.</summary>
    protected internal virtual void OnCloned()
    {
    }

    /// <summary>Called when the component joins the live world (added, or a clone activated).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component is destroyed.</summary>
    protected internal virtual void OnDetached()
    {
    }

    internal Component ShallowClone() => (Component)MemberwiseClone();
}
