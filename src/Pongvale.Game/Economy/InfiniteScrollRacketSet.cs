using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Economy;

/// <summary>
/// A horizontal carousel of racket pictures over any number of rackets with a fixed set of entries:
/// with a full set it wraps round, moving the entry that left one end to the other with the next racket;
/// with fewer rackets than entries it stops at the ends. It snaps to an entry when let go.
/// </summary>
public sealed class InfiniteScrollRacketSet : Behaviour
{
    public ScrollRect? scroView;

    /// <summary>The moving content holding the entries.</summary>
    public RectTransform? view;

    /// <summary>Entry template; hidden once the entries are made.</summary>
    public InfiniteScrollRacketNode? nodeOriginal;

    /// <summary>The most entries created; the carousel wraps round when it has this many.</summary>
    public int insNodeNumber = 10;

    public OffLineBattleSettingManager? offLineBattleSettingManager;

    public bool isPlayer1;

    /// <summary>The entries, left to right.</summary>
    public List<InfiniteScrollRacketNode> nodeList = new();

    /// <summary>The catalogue indexes offered, in order.</summary>
    public List<int> infinitNumbers = new();

    /// <summary>Positions in <see cref="infinitNumbers"/> to show next at the left and right ends.</summary>
    public int leftNextNumber;
    public int rightNextNumber;

    public float nodeXSize;
    public float leftChengePos;
    public float rightChengePos;
    public float leftSetPos;
    public float rightSetPos;

    public bool complementMove;
    public float complementStartPos;
    public float complementEndPos;
    public float complementTime;

    /// <summary>Content x of the previous frame.</summary>
    public float viewOldPos;

    private bool wrap;

    /// <summary>The racket last reported by the entry over the centre marker.</summary>
    public int SelectedRacket { get; private set; } = -1;

    /// <summary>True when the carousel wraps round (it has a full set of entries).</summary>
    public bool Wraps => wrap;

    private float ViewX
    {
        get => view?.AnchoredPosition.X ?? 0f;
        set
        {
            if (view is not null)
            {
                view.AnchoredPosition = new Vector2(value, view.AnchoredPosition.Y);
            }
        }
    }

    /// <summary>Builds the carousel over <paramref name="openRacketNumbers"/> with <paramref name="selectRacketNumber"/> in the middle.</summary>
    public void Initialize(int selectRacketNumber, IReadOnlyList<int> openRacketNumbers, bool isPlayer1, OffLineBattleSettingManager? offLineBattleSettingManager)
    {
        this.isPlayer1 = isPlayer1;
        this.offLineBattleSettingManager = offLineBattleSettingManager;
        foreach (var old in nodeList)
        {
            Runtime.Destroy(old.GameObject);
        }
        nodeList.Clear();
        infinitNumbers = new List<int>(openRacketNumbers);
        complementMove = false;
        var n = infinitNumbers.Count;
        if (nodeOriginal is null || view is null || n == 0)
        {
            return;
        }
        nodeXSize = nodeOriginal.nodeRect?.SizeDelta.X ?? RectTransform.Of(nodeOriginal.GameObject).SizeDelta.X;
        var w = nodeXSize;
        var count = Math.Min(n, Math.Max(insNodeNumber, 1));
        wrap = count == insNodeNumber;
        var parent = nodeOriginal.Transform.Parent;
        for (var i = 0; i < count; i++)
        {
            var go = Runtime.Instantiate(nodeOriginal.GameObject, parent);
            go.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalRotation = Quaternion.Identity;
            go.SetActive(true);
            var node = go.GetComponent<InfiniteScrollRacketNode>()!;
            node.racketScrollRacketSet = this;
            nodeList.Add(node);
        }
        nodeOriginal.GameObject.SetActive(false);

        var position = Math.Max(infinitNumbers.IndexOf(selectRacketNumber), 0);
        var middle = insNodeNumber / 2;
        var first = wrap ? Wrap(position - middle, n) : 0;
        for (var i = 0; i < count; i++)
        {
            nodeList[i].SetRacket(infinitNumbers[wrap ? Wrap(first + i, n) : i]);
            Place(nodeList[i], w * i);
        }
        leftNextNumber = Wrap(first - 1, n);
        rightNextNumber = Wrap(first + count, n);
        leftSetPos = -w;
        rightSetPos = w * count;

        ViewX = wrap ? -w * middle : -w * position;
        leftChengePos = ViewX + w;
        rightChengePos = ViewX - w;
        viewOldPos = ViewX;
        UpdateNodes();
    }

    /// <summary>One frame: runs a snap, snaps a slow drift (or a stop between entries) once the finger is up, then moves entries round.</summary>
    public void RacketScrollSetUpdate()
    {
        if (view is null || nodeList.Count == 0)
        {
            return;
        }
        if (complementMove)
        {
            complementTime += Time.DeltaTime * 10f;
            if (complementTime < 1f)
            {
                ViewX = complementStartPos + (complementEndPos - complementStartPos) * complementTime;
                UpdateNodes();
                return;
            }
            ViewX = complementEndPos;
            complementMove = false;
        }
        var x = ViewX;
        var moved = MathF.Abs(x - viewOldPos);
        // Content left standing between two entries (a finger held still, then lifted) snaps as well.
        var offGrid = nodeXSize > 0f && MathF.Abs(x - MathF.Round(x / nodeXSize) * nodeXSize) > 0.01f;
        if (!FingerDown() && moved < 1f && (moved > 0f || offGrid))
        {
            SnapTo(MathF.Round(x / nodeXSize, MidpointRounding.ToEven) * nodeXSize);
        }
        viewOldPos = x;
        if (!wrap)
        {
            ViewX = Math.Clamp(x, -nodeXSize * (nodeList.Count - 1), 0f);
            UpdateNodes();
            return;
        }
        UpdateNodes();
        Recycle();
    }

    /// <summary>Moves the carousel one racket right (the next) or left at once; without wrapping it jumps from one end to the other.</summary>
    public void ButtonStep(bool right)
    {
        if (view is null || nodeList.Count == 0 || nodeXSize <= 0f)
        {
            return;
        }
        scroView?.StopMovement();
        complementMove = false;
        var w = nodeXSize;
        var target = MathF.Round(ViewX / w) * w + (right ? -w : w);
        if (!wrap)
        {
            var end = -w * (nodeList.Count - 1);
            target = target < end - 0.5f ? 0f : target > 0.5f ? end : target;
        }
        ViewX = target;
        viewOldPos = target;
        if (wrap)
        {
            Recycle();
        }
        UpdateNodes();
    }

    /// <summary>Makes <paramref name="racketNumber"/> this player's racket and refreshes the stat panel.</summary>
    public void RacketSelectAction(int racketNumber)
    {
        // The entry over the marker reports itself every frame; the panel is filled again only for a new pick.
        var chosen = isPlayer1 ? OffLineBattleSettingManager.Player1Racket : OffLineBattleSettingManager.Player2Racket;
        if (racketNumber == SelectedRacket && racketNumber == chosen)
        {
            return;
        }
        SelectedRacket = racketNumber;
        if (isPlayer1)
        {
            OffLineBattleSettingManager.Player1Racket = racketNumber;
        }
        else
        {
            OffLineBattleSettingManager.Player2Racket = racketNumber;
        }
        offLineBattleSettingManager?.ParameterChenge(isPlayer1, racketNumber);
    }

    private void SnapTo(float end)
    {
        scroView?.StopMovement();
        complementMove = true;
        complementStartPos = ViewX;
        complementEndPos = end;
        complementTime = 0f;
    }

    // At most one entry moves per frame.
    private void Recycle()
    {
        var w = nodeXSize;
        var n = infinitNumbers.Count;
        var x = ViewX;
        if (x < rightChengePos)
        {
            var node = nodeList[0];
            node.Transform.SetAsLastSibling();
            Place(node, rightSetPos);
            nodeList.RemoveAt(0);
            nodeList.Add(node);
            rightSetPos += w;
            leftSetPos += w;
            rightChengePos -= w;
            leftChengePos -= w;
            node.SetRacket(infinitNumbers[rightNextNumber]);
            rightNextNumber = Wrap(rightNextNumber + 1, n);
            leftNextNumber = Wrap(leftNextNumber + 1, n);
        }
        else if (x > leftChengePos)
        {
            var node = nodeList[^1];
            node.Transform.SetSiblingIndex(1);
            Place(node, leftSetPos);
            nodeList.RemoveAt(nodeList.Count - 1);
            nodeList.Insert(0, node);
            rightSetPos -= w;
            leftSetPos -= w;
            rightChengePos += w;
            leftChengePos += w;
            node.SetRacket(infinitNumbers[leftNextNumber]);
            rightNextNumber = Wrap(rightNextNumber - 1, n);
            leftNextNumber = Wrap(leftNextNumber - 1, n);
        }
    }

    private void UpdateNodes()
    {
        foreach (var node in nodeList)
        {
            node.NodeUpdate();
        }
    }

    private static bool FingerDown() => Input.PointerHeld || Input.TouchCount > 0;

    private static void Place(InfiniteScrollRacketNode node, float x)
    {
        var rect = node.nodeRect ?? RectTransform.Of(node.GameObject);
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;
}
