using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>
/// Pops a dialog open when it is shown and closes it with an animation: the frame and its back filter play
/// their open and close clips, and the dialog hides itself once the close time has run out. It keeps
/// counting while game time is frozen, so a pause dialog still closes.
/// </summary>
public sealed class DialogOpenClose : Behaviour
{
    public const string FrameOpen = "Animation/DialogFrameOpenAnimation";
    public const string FilterOpen = "Animation/DialogFilterOpenAnimation";
    public const string FrameClose = "Animation/DialogFrameCloseAnimation";
    public const string FilterClose = "Animation/DialogFilterCloseAnimation";

    /// <summary>Frame step used while game time stands still.</summary>
    public const float FrozenFrameStep = 0.015f;

    public float closeTimer = 1f;
    public bool closeFlg;
    public bool tapedFlg;
    public bool fast;

    private UiAnimator? _frame;
    private UiAnimator? _filter;

    public void Open() => GameObject.SetActive(true);

    public void Close() => StartClose();

    public void Tap()
    {
        tapedFlg = true;
        StartClose();
    }

    protected override void OnEnable()
    {
        closeFlg = false;
        tapedFlg = false;
        _frame = AnimatorOf("Frame");
        _filter = AnimatorOf("Back Filter");
        Play(_frame, FrameOpen);
        Play(_filter, FilterOpen);
    }

    protected override void Update()
    {
        if (!closeFlg)
        {
            return;
        }
        var dt = Time.DeltaTime;
        closeTimer -= dt == 0f ? FrozenFrameStep : dt;
        if (closeTimer < 0f)
        {
            closeFlg = false;
            GameObject.SetActive(false);
        }
    }

    private void StartClose()
    {
        if (closeFlg || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        closeFlg = true;
        Play(_frame, FrameClose);
        Play(_filter, FilterClose);
        closeTimer = fast ? 1f / 3f : 0.5f;
    }

    private UiAnimator? AnimatorOf(string child)
    {
        var t = Transform.Find(child);
        if (t is null)
        {
            return null;
        }
        var animator = t.GameObject.GetComponent<UiAnimator>() ?? t.GameObject.AddComponent<UiAnimator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }

    private void Play(UiAnimator? animator, string controller)
    {
        if (animator is null)
        {
            return;
        }
        var loaded = UiAnimatorController.Load(controller);
        if (loaded is null)
        {
            Content.Theme.RegisterDialogAnimations();
            loaded = UiAnimatorController.Load(controller);
        }
        animator.Controller = loaded;
        animator.Speed = fast ? 1.5f : 1f;
    }
}
