using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;

namespace Pongvale.Engine.UI;

/// <summary>
/// Routes the primary pointer to the UI once a frame, before the game's updates: the topmost raycast
/// target under the pointer takes the press; a press turns into a drag of the nearest draggable parent
/// (a scroll view) only after the pointer moved <see cref="DragThreshold"/> pixels, and then no click
/// follows. Also answers the input's "is the pointer over a control" question.
/// </summary>
public static class EventSystem
{
    private static readonly PointerEventData Data = new();
    private static readonly List<GameObject> EnterChain = new();
    private static readonly List<GameObject> NewChain = new();
    private static readonly Func<Vector2, bool> OverControl = PointOverControl;
    private static int _processedFrame = -1;
    private static bool _selecting;

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>When false the UI takes no input (fades, scripted sequences); drawing goes on.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The control that has the keyboard (a text field being edited), if any.</summary>
    public static GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The object under the pointer this frame.</summary>
    public static GameObject? HoveredGameObject => Data.PointerEnter;

    /// <summary>The pointer as last processed.</summary>
    public static PointerEventData Pointer => Data;

    /// <summary>True when the primary pointer is over a raycast target of any canvas.</summary>
    public static bool IsPointerOverGameObject() => PointOverControl(Input.PointerPosition);

    /// <summary>The topmost raycast target at a screen point (pixels, bottom-left origin), as of this frame's layout.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => UiRenderer.Raycast(UiMath.FromInputPoint(screenPoint));

    /// <summary>Gives the keyboard to an object (null takes it away); the old one is told first.</summary>
    public static void SetSelectedGameObject(GameObject? go)
    {
        if (_selecting || go == CurrentSelectedGameObject)
        {
            return;
        }
        _selecting = true;
        try
        {
            var old = CurrentSelectedGameObject;
            CurrentSelectedGameObject = go;
            if (old is not null && !old.IsDestroyed)
            {
                ExecuteOn<IDeselectHandler>(old, static h => h.OnDeselect());
            }
            if (go is not null)
            {
                ExecuteOn<ISelectHandler>(go, static h => h.OnSelect());
            }
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live handler of type T.</summary>
    public static GameObject? GetHandlerObject<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && IsLive(comps[i]))
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    internal static bool IsPressed(Selectable s) =>
        Data.PointerPress == s.GameObject && IsHovered(s);

    internal static bool IsHovered(Selectable s) =>
        Data.PointerEnter is { IsDestroyed: false } h && h.Transform.IsChildOf(s.Transform);

    /// <summary>Runs <see cref="Process"/> at most once per frame (every canvas asks).</summary>
    internal static void ProcessOnce()
    {
        if (_processedFrame == Time.FrameCount)
        {
            return;
        }
        _processedFrame = Time.FrameCount;
        Process();
    }

    internal static void Process()
    {
        Input.PointerOverControl = OverControl;
        if (!Input.HasPointer)
        {
            // No pointer to route: skip the hit-test walk over the whole UI, which is most of a headless frame.
            ScrollRect.SyncAll();
            UiRenderer.ClearHits();
            CancelPointer();
            UpdateHover(null);
            return;
        }
        UiRenderer.BuildHits();
        if (!Enabled)
        {
            CancelPointer();
            UpdateHover(null);
            return;
        }
        var pos = Input.PointerPosition;
        var hit = UiRenderer.Raycast(UiMath.FromInputPoint(pos));
        var hitGo = hit?.GameObject;
        Data.Position = pos;
        Data.Delta = Input.PointerDelta;
        Data.Hit = hit;
        Data.ScrollDelta = Vector2.Zero;
        UpdateHover(hitGo);
        if (Input.PointerPressed)
        {
            if (Data.PointerPress is not null || Data.PointerDrag is not null)
            {
                Release(null);
            }
            Press(hitGo, pos);
        }
        else if (Input.PointerHeld)
        {
            Move(pos);
        }
        if (Input.PointerReleased)
        {
            Release(hitGo);
        }
        var wheel = Input.MouseWheel;
        if (wheel != 0f && hitGo is not null)
        {
            Data.ScrollDelta = new Vector2(0f, wheel);
            var target = GetHandlerObject<IScrollHandler>(hitGo);
            if (target is not null)
            {
                ExecuteOn<IScrollHandler>(target, static h => h.OnScroll(Data));
            }
        }
        var selected = CurrentSelectedGameObject;
        if (selected is not null)
        {
            if (selected.IsDestroyed || !selected.ActiveInHierarchy)
            {
                SetSelectedGameObject(null);
            }
            else
            {
                ExecuteOn<IUpdateSelectedHandler>(selected, static h => h.OnUpdateSelected());
            }
        }
    }

    /// <summary>Forgets every press, hover and selection (the last canvas went away, or a test reset).</summary>
    internal static void ResetState()
    {
        _processedFrame = -1;
        Data.PointerPress = Data.PointerDrag = Data.PointerEnter = Data.RawPointerPress = null;
        Data.Dragging = false;
        Data.EligibleForClick = false;
        Data.Hit = null;
        EnterChain.Clear();
        CurrentSelectedGameObject = null;
        UiRenderer.ClearHits();
        Enabled = true;
    }

    private static bool PointOverControl(Vector2 screenPoint) => UiRenderer.Raycast(UiMath.FromInputPoint(screenPoint)) is not null;

    private static void Press(GameObject? hitGo, Vector2 pos)
    {
        Data.PressPosition = pos;
        Data.EligibleForClick = true;
        Data.Dragging = false;
        Data.UseDragThreshold = true;
        Data.ClickCount = Input.TapCount;
        Data.RawPointerPress = hitGo;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        if (hitGo is null)
        {
            SetSelectedGameObject(null);
            return;
        }
        if (GetHandlerObject<ISelectHandler>(hitGo) != CurrentSelectedGameObject)
        {
            SetSelectedGameObject(null);
        }
        var down = GetHandlerObject<IPointerDownHandler>(hitGo);
        Data.PointerPress = down ?? GetHandlerObject<IPointerClickHandler>(hitGo);
        Data.PointerDrag = GetHandlerObject<IDragHandler>(hitGo);
        if (down is not null)
        {
            ExecuteOn<IPointerDownHandler>(down, static h => h.OnPointerDown(Data));
        }
        if (Data.PointerDrag is { } drag)
        {
            ExecuteOn<IInitializePotentialDragHandler>(drag, static h => h.OnInitializePotentialDrag(Data));
        }
    }

    private static void Move(Vector2 pos)
    {
        var drag = Data.PointerDrag;
        if (drag is null || drag.IsDestroyed || !drag.ActiveInHierarchy)
        {
            return;
        }
        if (!Data.Dragging && (!Data.UseDragThreshold || Vector2.Distance(pos, Data.PressPosition) >= DragThreshold))
        {
            Data.Dragging = true;
            ExecuteOn<IBeginDragHandler>(drag, static h => h.OnBeginDrag(Data));
            var press = Data.PointerPress;
            if (press is not null && press != drag)
            {
                // The drag owner takes over: the control under the finger is released without a click.
                ExecuteOn<IPointerUpHandler>(press, static h => h.OnPointerUp(Data));
                Data.PointerPress = null;
                Data.EligibleForClick = false;
            }
        }
        if (Data.Dragging && Data.Delta != Vector2.Zero)
        {
            ExecuteOn<IDragHandler>(drag, static h => h.OnDrag(Data));
        }
    }

    private static void Release(GameObject? hitGo)
    {
        var press = Data.PointerPress;
        if (press is not null && !press.IsDestroyed)
        {
            ExecuteOn<IPointerUpHandler>(press, static h => h.OnPointerUp(Data));
            if (Data.EligibleForClick && hitGo is not null && GetHandlerObject<IPointerClickHandler>(hitGo) == press)
            {
                ExecuteOn<IPointerClickHandler>(press, static h => h.OnPointerClick(Data));
            }
        }
        var drag = Data.PointerDrag;
        if (Data.Dragging && drag is not null && !drag.IsDestroyed)
        {
            ExecuteOn<IEndDragHandler>(drag, static h => h.OnEndDrag(Data));
        }
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.Dragging = false;
        Data.EligibleForClick = false;
    }

    private static void CancelPointer()
    {
        if (Data.PointerPress is not null || Data.PointerDrag is not null)
        {
            Data.EligibleForClick = false;
            Release(null);
        }
    }

    private static void UpdateHover(GameObject? hitGo)
    {
        if (hitGo == Data.PointerEnter && (hitGo is null || !hitGo.IsDestroyed))
        {
            return;
        }
        Data.PointerEnter = hitGo;
        NewChain.Clear();
        for (var t = hitGo?.Transform; t is not null; t = t.Parent)
        {
            NewChain.Add(t.GameObject);
        }
        foreach (var old in EnterChain)
        {
            if (!old.IsDestroyed && !NewChain.Contains(old))
            {
                ExecuteOn<IPointerExitHandler>(old, static h => h.OnPointerExit(Data));
            }
        }
        foreach (var now in NewChain)
        {
            if (!EnterChain.Contains(now))
            {
                ExecuteOn<IPointerEnterHandler>(now, static h => h.OnPointerEnter(Data));
            }
        }
        EnterChain.Clear();
        EnterChain.AddRange(NewChain);
    }

    private static void ExecuteOn<T>(GameObject go, Action<T> call) where T : class, IEventSystemHandler
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && IsLive(comps[i]))
            {
                try
                {
                    call(handler);
                }
                catch (Exception e) when (e is not InvalidOperationException || !Runtime.RethrowExceptions)
                {
                    Runtime.Report(e, comps[i] as Behaviour);
                }
            }
        }
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && c switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        UIComponent u => u.IsActiveAndEnabled,
        _ => c.GameObject.ActiveInHierarchy,
    };
}
