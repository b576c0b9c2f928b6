using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.UI;

/// <summary>The primary pointer as the event system sees it; positions in pixels with a bottom-left origin.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel turn this frame (y, positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The graphic under the pointer this frame.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that took the press (a control), null once a drag took it over.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press began, whether or not it takes presses.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that will be (or is being) dragged.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public GameObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Cleared when a drag takes the press: no click follows.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>When false (set in OnInitializePotentialDrag), the drag starts at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Presses in quick succession: 2 on a double tap.</summary>
    public int ClickCount { get; internal set; }
}
