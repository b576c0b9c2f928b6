using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// Tells a new player how to serve: while the player is to serve, until they have served a few times
/// in matches, a line says how; and a toss left to fall explains its fault while the call-out shows.
/// </summary>
public sealed class ServeHint : Behaviour
{
    /// <summary>Serves after which the player is taken to know how.</summary>
    public const int ServesTaught = 5;

    /// <summary>How to serve.</summary>
    public const string HowKey = "2320";

    /// <summary>Why a toss that was not struck is a fault.</summary>
    public const string TossFaultKey = "2321";

    public PlayGameController? gameController;
    public BallMove? ball;

    /// <summary>The panel the line stands on; hidden with it.</summary>
    public GameObject? panel;
    public Text? text;

    private bool _wasDecided;
    private float _faultLeft;

    /// <summary>The player has struck a serve in a match.</summary>
    public static void Served()
    {
        if (SaveData.MatchServeCount < ServesTaught)
        {
            SaveData.MatchServeCount = SaveData.MatchServeCount + 1;
        }
    }

    protected override void Update()
    {
        var c = gameController;
        if (c is null || ball is null)
        {
            return;
        }
        var decided = ball.rallyEnd;
        // The rally was decided this frame on a toss the player never struck.
        if (decided && !_wasDecided && c.ServerIsPlayer && !c.Serve && ball.serveThrow)
        {
            _faultLeft = c.judgeAnimTime;
        }
        _wasDecided = decided;
        if (_faultLeft > 0f)
        {
            _faultLeft -= Time.DeltaTime;
            Show(TossFaultKey);
            return;
        }
        var teach = SaveData.MatchServeCount < ServesTaught && c.ServerIsPlayer && !c.Serve && !decided
            && !GameControllerBase.gameEnd && !c.Pause;
        Show(teach ? HowKey : null);
    }

    private void Show(string? key)
    {
        var shown = key is not null;
        if (panel is not null && panel.ActiveSelf != shown)
        {
            panel.SetActive(shown);
        }
        if (shown && text is not null)
        {
            var value = Localization.GetText(key!);
            if (text.Value != value)
            {
                text.Value = value;
            }
        }
    }
}
