using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Economy;

/// <summary>
/// An endless vertical picker over a fixed set of entries: when the content has scrolled one entry
/// past a threshold, the entry that left one end is moved to the other, so the list never runs out.
/// </summary>
public sealed class InfiniteScroll : Behaviour
{
    /// <summary>The scroll area whose inertia a button move stops (optional).</summary>
    public ScrollRect? scrollRect;

    /// <summary>The moving content holding the entries.</summary>
    public RectTransform? viewPort;

    /// <summary>Blocks touches while a button move runs (optional).</summary>
    public GameObject? autoMoveFilter;

    /// <summary>True for a vertical picker; the horizontal form is not used by any screen.</summary>
    public bool height = true;

    /// <summary>The entries, bottom to top.</summary>
    public List<RectTransform> nodeList = new();

    public Vector2 nodeSize;
    public float topChengePos;
    public float downChengePos;
    public float topSetPos;
    public float downSetPos;

    public bool buttonMove;
    public Vector2 buttonStartPos;
    public Vector2 buttonEndPos;
    public float buttonMoveTime;
    public float buttonMoveSpeed = 20f;

    /// <summary>True while a button move is still running.</summary>
    public bool GetButtonMove => buttonMove;

    /// <summary>The option at the middle of the picker, 0 to entries − 1.</summary>
    public int CurrentNumber
    {
        get
        {
            var count = nodeList.Count;
            if (viewPort is null || count == 0 || nodeSize.Y <= 0f)
            {
                return 0;
            }
            var step = (int)MathF.Round(-viewPort.AnchoredPosition.Y / nodeSize.Y);
            return ((step % count) + count) % count;
        }
    }

    /// <summary>Lays the entries out from the bottom up and brings entry <paramref name="startNumber"/> to the middle.</summary>
    public void Initialize(IList<RectTransform> nodes, RectTransform nodeOriginal, int startNumber)
    {
        autoMoveFilter?.SetActive(false);
        buttonMove = false;
        nodeList = new List<RectTransform>(nodes);
        nodeSize = nodeOriginal.SizeDelta;
        var count = nodeList.Count;
        if (viewPort is null || count == 0)
        {
            return;
        }
        var h = nodeSize.Y;
        var s = Math.Clamp(startNumber, 0, count - 1);
        for (var i = 0; i < count; i++)
        {
            Place(nodeList[i], h * i);
        }
        if (count > 1 && s == 0)
        {
            // One entry waits below the first, so scrolling down from the start shows no gap.
            var last = nodeList[^1];
            last.Transform.SetSiblingIndex(1);
            Place(last, -h);
            nodeList.RemoveAt(count - 1);
            nodeList.Insert(0, last);
        }
        else if (count > 1 && s == count - 1)
        {
            var first = nodeList[0];
            first.Transform.SetAsLastSibling();
            Place(first, h * count);
            nodeList.RemoveAt(0);
            nodeList.Add(first);
        }
        viewPort.AnchoredPosition = new Vector2(viewPort.AnchoredPosition.X, -h * s);
        var v = viewPort.AnchoredPosition.Y;
        topChengePos = v - h;
        downChengePos = v + h;
        // The next moved entry goes just past the current ends, wherever the start left them.
        topSetPos = nodeList[^1].AnchoredPosition.Y + h;
        downSetPos = nodeList[0].AnchoredPosition.Y - h;
    }

    /// <summary>One frame: advances a button move, then moves at most one entry to the far end.</summary>
    public void InfiniteScrollUpdate()
    {
        if (viewPort is null)
        {
            return;
        }
        if (buttonMove)
        {
            buttonMoveTime += Time.DeltaTime * buttonMoveSpeed;
            if (buttonMoveTime > 1f)
            {
                viewPort.AnchoredPosition = buttonEndPos;
                buttonMove = false;
                autoMoveFilter?.SetActive(false);
            }
            else
            {
                viewPort.AnchoredPosition = Vector2.Lerp(buttonStartPos, buttonEndPos, buttonMoveTime);
            }
        }
        if (nodeList.Count < 2)
        {
            return;
        }
        var h = nodeSize.Y;
        var y = viewPort.AnchoredPosition.Y;
        if (y <= topChengePos)
        {
            var first = nodeList[0];
            first.Transform.SetAsLastSibling();
            Place(first, topSetPos);
            nodeList.RemoveAt(0);
            nodeList.Add(first);
            topSetPos += h;
            downSetPos += h;
            topChengePos -= h;
            downChengePos -= h;
        }
        else if (y >= downChengePos)
        {
            var last = nodeList[^1];
            last.Transform.SetSiblingIndex(1);
            Place(last, downSetPos);
            nodeList.RemoveAt(nodeList.Count - 1);
            nodeList.Insert(0, last);
            topSetPos -= h;
            downSetPos -= h;
            topChengePos += h;
            downChengePos += h;
        }
    }

    /// <summary>Scrolls exactly one entry: up to the next option or down to the previous; ignored while a move runs.</summary>
    public void ButtonMoveHeight(bool up)
    {
        if (buttonMove || viewPort is null)
        {
            return;
        }
        autoMoveFilter?.SetActive(true);
        scrollRect?.StopMovement();
        buttonStartPos = viewPort.AnchoredPosition;
        buttonEndPos = new Vector2(buttonStartPos.X, up ? topChengePos : downChengePos);
        buttonMoveTime = 0f;
        buttonMove = true;
    }

    private static void Place(RectTransform node, float y) => node.AnchoredPosition = new Vector2(node.AnchoredPosition.X, y);
}
