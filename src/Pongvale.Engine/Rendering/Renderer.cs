using Pongvale.Engine.Core;

namespace Pongvale.Engine.Rendering;

/// <summary>Base of everything that puts shapes into the draw list.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> Live = new();

    /// <summary>Hidden when false even if the object is active.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Drawn only when active, enabled and on an active object.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal static List<Renderer> All => Live;

    protected internal override void OnAttached() => Live.Add(this);

    protected internal override void OnDetached() => Live.Remove(this);

    /// <summary>Adds this renderer's shapes to the list.</summary>
    internal abstract void Collect(DrawList list);
}
