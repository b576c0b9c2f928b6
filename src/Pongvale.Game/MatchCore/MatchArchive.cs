using Pongvale.Engine.Core;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// Sums up the scene's match when it is decided, from the rally recorder and the point manager, and
/// keeps the summary in the match history at once. The result screen's analysis page shows the same
/// summary. A match that goes on after a continue and is decided again replaces its own entry.
/// </summary>
public sealed class MatchArchive : Behaviour
{
    public RallyRecorder? recorder;

    /// <summary>The match's scorer; absent in training, which is summed up only when asked.</summary>
    public PointManagerBase? points;

    public MatchKind kind;

    /// <summary>The opponent's roster index, −1 without one.</summary>
    public int opponent = -1;

    /// <summary>The stage number of a stage match, or the drill of a training run.</summary>
    public int stage;

    /// <summary>Whether decided matches go into the history (training runs do not).</summary>
    public bool keepInHistory = true;

    private MatchSummary? _decided;

    /// <summary>The kind of match against the computer the match settings describe.</summary>
    public static MatchKind KindOfMatch() =>
        GameControllerBase.StageGame && PlayGameController.GimmickGame ? MatchKind.GimmickStage
        : GameControllerBase.StageGame ? MatchKind.Stage
        : GameControllerBase.LevelSelectGame ? MatchKind.CpuBattle
        : PlayGameController.GimmickGame ? MatchKind.Challenge
        : MatchKind.WorldTour;

    /// <summary>The summary of the decided match, or null while it is being played.</summary>
    public MatchSummary? Decided => _decided;

    protected override void Start()
    {
        if (points is not null)
        {
            points.MatchDecided += OnDecided;
        }
    }

    protected override void OnDestroy()
    {
        if (points is not null)
        {
            points.MatchDecided -= OnDecided;
        }
    }

    /// <summary>The decided match's summary, or one of what has been played so far.</summary>
    public MatchSummary Current() => _decided ?? Summarize(player1Won: false);

    private void OnDecided(bool player1Won)
    {
        var sequence = _decided?.Sequence ?? -1;
        _decided = Summarize(player1Won);
        _decided.Sequence = sequence;
        if (keepInHistory)
        {
            MatchHistory.Store(_decided);
        }
    }

    private MatchSummary Summarize(bool player1Won)
    {
        var summary = recorder is { Recording: true } ? MatchSummary.FromRecord(recorder) : new MatchSummary();
        summary.Date = LocalClock.Now;
        summary.Kind = kind;
        summary.Opponent = opponent;
        summary.Stage = stage;
        summary.Player1Won = player1Won;
        if (points is not null)
        {
            var games = Math.Min(points.playerPointList.Count, points.enemyPointList.Count);
            for (var i = 0; i < games; i++)
            {
                summary.Games.Add(new GameScore(points.playerPointList[i], points.enemyPointList[i]));
            }
        }
        return summary;
    }
}
