using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Modes;

/// <summary>
/// The training select's row of drill pages: one page in view, the others a page width to either
/// side in a ring. Turns by the arrow buttons or by dragging further than <see cref="tapRenge"/>, and
/// reports the current page. Stands in for the shared page carousel until that exists.
/// </summary>
public sealed class TrainingPages : Behaviour
{
    /// <summary>The pages, in drill order.</summary>
    public List<RectTransform> pageObj = new();

    /// <summary>The area a drag starts in.</summary>
    public RectTransform? touchArea;

    /// <summary>Current page.</summary>
    public int nowPage;

    /// <summary>Distance between neighbouring pages.</summary>
    public float pageWight = 560f;

    /// <summary>Horizontal drag beyond which a release turns the page.</summary>
    public float tapRenge = 100f;

    /// <summary>Seconds a page turn slides.</summary>
    public float moveTime = 0.25f;

    private readonly List<float> startX = new();
    private readonly List<float> targetX = new();
    private float movetimer;
    private bool moving;
    private bool dragging;
    private float dragStart;

    public int GetPage => nowPage;

    public int PageMax => pageObj.Count;

    /// <summary>A page turn is sliding.</summary>
    public bool Moving => moving;

    protected override void Start() => Layout(0f);

    public void LeftButton() => Turn(-1);

    public void RightButton() => Turn(1);

    /// <summary>Straight to page <paramref name="page"/>.</summary>
    public void JumpPage(int page)
    {
        if (pageObj.Count == 0)
        {
            return;
        }
        nowPage = Wrap(page);
        BeginSlide(0f);
    }

    private void Turn(int step)
    {
        if (moving || pageObj.Count == 0)
        {
            return;
        }
        nowPage = Wrap(nowPage + step);
        BeginSlide(0f);
    }

    private int Wrap(int page) => ((page % pageObj.Count) + pageObj.Count) % pageObj.Count;

    // Ring offset of page i from the current page: the nearer way round, ties to the right.
    private float RingX(int i)
    {
        var n = pageObj.Count;
        var a = Wrap(i - nowPage);
        if (a > n / 2)
        {
            a -= n;
        }
        return pageWight * a;
    }

    private void BeginSlide(float shift)
    {
        startX.Clear();
        targetX.Clear();
        for (var i = 0; i < pageObj.Count; i++)
        {
            var x = pageObj[i].AnchoredPosition.X;
            var target = RingX(i);
            // A page wrapping round jumps behind the others instead of sliding across the view.
            if (MathF.Abs(target - x) > pageWight * 1.5f)
            {
                x = target + MathF.Sign(x - target) * pageWight;
            }
            startX.Add(x + shift);
            targetX.Add(target);
        }
        movetimer = 0f;
        moving = true;
        Step(0f);
    }

    private void Layout(float shift)
    {
        for (var i = 0; i < pageObj.Count; i++)
        {
            var p = pageObj[i];
            p.AnchoredPosition = new Vector2(RingX(i) + shift, p.AnchoredPosition.Y);
        }
    }

    private void Step(float dt)
    {
        movetimer = MathF.Min(movetimer + dt, moveTime);
        var f = moveTime <= 0f ? 1f : movetimer / moveTime;
        // Eases out, so a page settles rather than stops dead.
        f = 1f - (1f - f) * (1f - f);
        for (var i = 0; i < pageObj.Count; i++)
        {
            var p = pageObj[i];
            p.AnchoredPosition = new Vector2(startX[i] + (targetX[i] - startX[i]) * f, p.AnchoredPosition.Y);
        }
        if (movetimer >= moveTime)
        {
            moving = false;
        }
    }

    protected override void Update()
    {
        if (moving)
        {
            Step(Time.UnscaledDeltaTime);
            return;
        }
        if (touchArea is null || pageObj.Count == 0)
        {
            return;
        }
        var inArea = touchArea.ScreenPointToLocalPoint(Input.PointerPosition, out var local);
        // A press on a button (the arrows) is the button's, not the start of a drag.
        if (Input.PointerPressed && inArea && touchArea.ContainsScreenPoint(Input.PointerPosition) && !Input.IsPointerOverControl())
        {
            dragging = true;
            dragStart = local.X;
        }
        if (!dragging)
        {
            return;
        }
        var dx = local.X - dragStart;
        if (Input.PointerHeld)
        {
            Layout(dx);
            return;
        }
        dragging = false;
        if (MathF.Abs(dx) > tapRenge)
        {
            // A leftward drag brings the next page in.
            nowPage = Wrap(nowPage + (dx < 0f ? 1 : -1));
        }
        BeginSlide(0f);
    }
}
