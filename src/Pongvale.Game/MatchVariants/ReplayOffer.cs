using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Offers the replay between rallies: from the call-out until the next serve is tossed or struck, the
/// replay button shows and the R key opens the replay (and closes it again). Nothing waits for it: a
/// player who lets it be sees the next serve exactly when they would have anyway.
/// </summary>
public sealed class ReplayOffer : Behaviour
{
    public const Key ReplayKey = Key.R;

    public Replay? replay;

    public BallBase? ball;

    public GameControllerBase? controller;

    /// <summary>The replay button's group: it shows and hides the button without switching objects, which would allocate.</summary>
    public CanvasGroup? button;

    /// <summary>Whether the button is up.</summary>
    public bool Shown => button is { Alpha: > 0f };

    /// <summary>Whether the replay can be opened now.</summary>
    public bool Available
    {
        get
        {
            var recorder = replay?.recorder;
            if (recorder is not { Recording: true } || controller is null || ball is null || GameControllerBase.gameEnd || controller.Pause)
            {
                return false;
            }
            var count = recorder.Rallies.Count;
            if (count == 0)
            {
                return false;
            }
            ref readonly var latest = ref recorder.Rallies[count - 1];
            // Between rallies: the last one is decided, or the next is set up and nobody has served or tossed.
            var between = latest.Finished || (latest.StrokeCount == 0 && !ball.serveThrow);
            return between && ReplayPlayback.LastReplayable(recorder) >= 0;
        }
    }

    /// <summary>The button's press.</summary>
    public void Press()
    {
        if (Available && replay is not null)
        {
            SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
            replay.Open();
        }
    }

    protected override void Update()
    {
        if (replay is null)
        {
            return;
        }
        if (replay.IsOpen)
        {
            if (Input.GetKeyDown(ReplayKey))
            {
                replay.Close();
            }
            Show(false);
            return;
        }
        var available = Available;
        Show(available);
        if (available && Input.GetKeyDown(ReplayKey))
        {
            replay.Open();
        }
    }

    private void Show(bool on)
    {
        if (button is not null && on != Shown)
        {
            button.Alpha = on ? 1f : 0f;
            button.BlocksRaycasts = on;
            button.Interactable = on;
        }
    }
}
