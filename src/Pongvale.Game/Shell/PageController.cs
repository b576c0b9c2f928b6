using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>
/// A horizontal carousel over a ring of pages: one page at a time, turned by a flick, the arrow
/// buttons, a tap on its indicator or by itself after a pause, and always laid out so the
/// neighbours on both sides are at hand.
/// </summary>
public sealed class PageController : Behaviour
{
    public int nowPage;
    public int pageMax;
    public int halfSize;
    public List<RectTransform> pageObj = new();

    /// <summary>While any of these is shown, automatic paging waits.</summary>
    public List<GameObject> autoScrollCancelObject = new();

    /// <summary>Template of the indicator dots; hidden, copied once per page.</summary>
    public PageImage? pageImage;
    public List<PageImage> pageImageList = new();
    public RectTransform? pageImageParent;

    /// <summary>The touch area, in this carousel's space.</summary>
    public RectTransform? slideArea;
    public Vector2 slideAreaMin;
    public Vector2 slideAreaMax;
    public Vector2 clickPos;
    public List<Vector2> clickStartPosList = new();

    public float pageWight = 500f;
    public float tapRenge = 100f;
    public float pageImageDistance = 50f;

    public List<Vector2> startObjPosList = new();
    public List<Vector2> targetObjPosList = new();
    public float moveTimeSet;

    /// <summary>Slide time for flicks, buttons and jumps (seconds; the scene sets what feels right).</summary>
    public float moveTime = 10f;
    public float movetimer;
    public bool isMove;
    public bool isFlick;
    public bool init;
    public bool autoMove;
    public float autoMoveTime = 10f;
    public float autoMoveIntervalTime = 3f;
    public float autoMoveTimer;

    public int GetPage => nowPage;

    private RectTransform Self => RectTransform.Of(GameObject);

    /// <summary>Replaces the pages (the old ones are destroyed) and sets the carousel up again.</summary>
    public void SetPages(IEnumerable<RectTransform> pages)
    {
        foreach (var old in pageObj)
        {
            if (old is { IsDestroyed: false })
            {
                Runtime.Destroy(old.GameObject);
            }
        }
        pageObj = pages.ToList();
        foreach (var page in pageObj)
        {
            page.Transform.SetParent(Transform, false);
        }
        Setup();
    }

    public void SetAutoMode(bool on) => autoMove = on;

    public void StartAutoMove() => autoMove = true;

    public void StopAutoMove() => autoMove = false;

    public void LeftButton() => Turn(+1, moveTime);

    public void RightButton() => Turn(-1, moveTime);

    /// <summary>Goes straight to page <paramref name="n"/>.</summary>
    public void JumpPage(int n)
    {
        if (pageMax == 0 || isMove)
        {
            return;
        }
        StraightLayout();
        nowPage = Math.Clamp(n, 0, pageMax - 1);
        moveTimeSet = moveTime;
        BeginSlide(i => new Vector2(pageWight * (i - nowPage), Y(i)));
        ShowIndicator();
    }

    protected override void Start()
    {
        if (!init)
        {
            Setup();
        }
    }

    private void Setup()
    {
        init = true;
        nowPage = 0;
        pageMax = pageObj.Count;
        halfSize = pageMax / 2;
        isMove = false;
        isFlick = false;
        if (slideArea is not null)
        {
            var half = slideArea.SizeDelta / 2f;
            slideAreaMin = slideArea.AnchoredPosition - half;
            slideAreaMax = slideArea.AnchoredPosition + half;
        }
        RingLayout();
        BuildIndicators();
    }

    private void BuildIndicators()
    {
        foreach (var dot in pageImageList)
        {
            Runtime.Destroy(dot.GameObject);
        }
        pageImageList.Clear();
        if (pageImage is null || pageImageParent is null)
        {
            return;
        }
        pageImage.GameObject.SetActive(false);
        var template = RectTransform.Of(pageImage.GameObject);
        for (var i = 0; i < pageMax; i++)
        {
            var copy = Runtime.Instantiate(pageImage.GameObject, pageImageParent.Transform);
            copy.SetActive(true);
            var rect = RectTransform.Of(copy);
            rect.LocalScale = template.LocalScale;
            rect.AnchoredPosition = new Vector2(pageImageDistance * i - pageImageDistance * 0.5f * (pageMax - 1), template.AnchoredPosition.Y);
            var dot = copy.GetComponent<PageImage>()!;
            dot.pageNumber = i;
            dot.pc = this;
            pageImageList.Add(dot);
        }
        ShowIndicator();
    }

    private void ShowIndicator()
    {
        foreach (var dot in pageImageList)
        {
            dot.Show(dot.pageNumber == nowPage);
        }
    }

    /// <summary>Offset of page <paramref name="i"/> from the current one around the ring, in pages.</summary>
    public int RingOffset(int i)
    {
        var a = i - nowPage;
        if (a > halfSize)
        {
            a -= 2 * halfSize + 1;
        }
        if (a < -halfSize)
        {
            a += 2 * halfSize + 1;
        }
        return a;
    }

    private float Y(int i) => pageObj[i].AnchoredPosition.Y;

    private void Place(int i, float x) => pageObj[i].AnchoredPosition = new Vector2(x, Y(i));

    private void RingLayout()
    {
        for (var i = 0; i < pageMax; i++)
        {
            Place(i, pageWight * RingOffset(i));
        }
    }

    private void StraightLayout()
    {
        for (var i = 0; i < pageMax; i++)
        {
            Place(i, pageWight * (i - nowPage));
        }
    }

    // The current page at 0 and the others following it (+1) or preceding it (−1), wrapping.
    private void StraightSideLayout(int side)
    {
        for (var k = 0; k < pageMax; k++)
        {
            var i = Wrap(nowPage + side * k);
            Place(i, pageWight * side * k);
        }
    }

    private int Wrap(int i) => ((i % pageMax) + pageMax) % pageMax;

    /// <summary>One page on: <paramref name="d"/> −1 for the next page, +1 for the previous one.</summary>
    private void Turn(int d, float duration)
    {
        if (pageMax == 0 || isMove)
        {
            return;
        }
        StraightSideLayout(d < 0 ? +1 : -1);
        var old = nowPage;
        nowPage = Wrap(nowPage - d);
        moveTimeSet = duration;
        var targets = new float[pageMax];
        for (var k = 0; k < pageMax; k++)
        {
            var i = Wrap(old - d * k);
            targets[i] = -pageWight * (k - 1) * d;
        }
        BeginSlide(i => new Vector2(targets[i], Y(i)));
        ShowIndicator();
    }

    private void BeginSlide(Func<int, Vector2> target)
    {
        startObjPosList.Clear();
        targetObjPosList.Clear();
        for (var i = 0; i < pageMax; i++)
        {
            startObjPosList.Add(pageObj[i].AnchoredPosition);
            targetObjPosList.Add(target(i));
        }
        movetimer = 0f;
        isMove = true;
    }

    protected override void Update()
    {
        if (isMove)
        {
            Slide();
        }
        else
        {
            Flick();
        }
        AutoPaging();
    }

    private void Slide()
    {
        movetimer = Math.Min(movetimer + Time.DeltaTime, moveTimeSet);
        // A slide of no duration arrives at once; staying put would leave a dragged page off centre.
        var t = moveTimeSet <= 0f ? 1f : movetimer / moveTimeSet;
        for (var i = 0; i < pageMax; i++)
        {
            pageObj[i].AnchoredPosition = startObjPosList[i] + (targetObjPosList[i] - startObjPosList[i]) * t;
        }
        if (movetimer >= moveTimeSet)
        {
            movetimer = 0f;
            isMove = false;
        }
    }

    private void Flick()
    {
        if (pageMax == 0)
        {
            return;
        }
        if (!isFlick && Input.PointerPressed && LocalPointer(out var down)
            && down.X > slideAreaMin.X && down.X < slideAreaMax.X && down.Y > slideAreaMin.Y && down.Y < slideAreaMax.Y)
        {
            isFlick = true;
            clickPos = down;
            RingLayout();
            Remember();
            return;
        }
        if (!isFlick || !LocalPointer(out var now))
        {
            return;
        }
        var dx = now.X - clickPos.X;
        if (Input.PointerHeld)
        {
            StraightSideLayout(dx < 0f ? +1 : -1);
            Remember();
            Shift(dx);
            return;
        }
        isFlick = false;
        if (MathF.Abs(dx) > tapRenge)
        {
            StraightSideLayout(dx < 0f ? +1 : -1);
            Shift(dx);
            Turn(dx < 0f ? -1 : +1, moveTime);
        }
        else
        {
            var back = clickStartPosList.ToList();
            BeginSlide(i => back[i]);
            Shift(dx);
            startObjPosList.Clear();
            startObjPosList.AddRange(pageObj.Select(p => p.AnchoredPosition));
        }
    }

    private void Remember()
    {
        clickStartPosList.Clear();
        clickStartPosList.AddRange(pageObj.Select(p => p.AnchoredPosition));
    }

    private void Shift(float dx)
    {
        for (var i = 0; i < pageMax; i++)
        {
            pageObj[i].AnchoredPosition = clickStartPosList[i] + new Vector2(dx, 0f);
        }
    }

    private bool LocalPointer(out Vector2 local) => Self.ScreenPointToLocalPoint(Input.PointerPosition, out local);

    private void AutoPaging()
    {
        if (isFlick || isMove || !autoMove || autoScrollCancelObject.Any(o => o is { IsDestroyed: false } && o.ActiveInHierarchy))
        {
            autoMoveTimer = 0f;
            return;
        }
        autoMoveTimer += Time.DeltaTime;
        if (autoMoveTimer >= autoMoveIntervalTime)
        {
            autoMoveTimer = 0f;
            Turn(-1, autoMoveTime);
        }
    }
}
