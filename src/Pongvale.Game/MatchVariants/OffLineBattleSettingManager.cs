using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The two-player settings screen: who serves first, the match length, the table (when the game has
/// gimmick tables) and each player's racket from their own side of the screen. The match starts when
/// both players are ready.
/// </summary>
public sealed class OffLineBattleSettingManager : Behaviour
{
    /// <summary>Catalogue index of each player's racket.</summary>
    public static int Player1Racket;

    public static int Player2Racket;

    public static bool FirstServeIsPlayer1 = true;

    /// <summary>Chosen table (0 = plain).</summary>
    public static int GimmickNumber;

    /// <summary>Chosen match-length option.</summary>
    public static int selectScoreNumber;

    /// <summary>Match-length options: points to win a set, sets of the match.</summary>
    public static readonly (int Points, int Sets)[] scoreNumbers =
    [
        (3, 1), (5, 1), (8, 1), (11, 1), (3, 3), (5, 3), (8, 3), (11, 3),
    ];

    public Button? player1ReadyButton;
    public Button? player2ReadyButton;

    /// <summary>Covers over a ready player's controls.</summary>
    public GameObject? player1NonTouchFilter;
    public GameObject? player2NonTouchFilter;

    public Color nonReadyColor = Color.FromHex("#FFD23F");
    public Color readyColor = Color.FromHex("#8A8F98");

    /// <summary>Turns the down arrow to point at player 1's half on the left.</summary>
    public const float SideBySideTurn = -90f;

    /// <summary>The first-server indicator: upright for player 1, turned over for player 2.</summary>
    public RectTransform? serverRotationParent;

    /// <summary>Names the first server beside the indicator.</summary>
    public Text? serverText;

    /// <summary>One picture per gimmick table; their count is the number of table options, none hides the choice.</summary>
    public Texture[] gimmickSprites = [];

    /// <summary>The table choice's row, hidden while there are no gimmick tables.</summary>
    public GameObject? gimmickParent;

    public RacketStatusCheck? player1Status;
    public RacketStatusCheck? player2Status;

    public Text? RacketNameText1;
    public Text? RacketNameText2;

    /// <summary>The racket pictures of the two pickers, when a picker is a single picture.</summary>
    public Image? racketImage1;
    public Image? racketImage2;

    /// <summary>Each player's racket carousel.</summary>
    public InfiniteScrollRacketSet? player1RacketScroll;
    public InfiniteScrollRacketSet? player2RacketScroll;

    public bool ready1;
    public bool ready2;

    public GameObject? debugParent;

    public Text? scoreCheckText;

    public Image? gimmickImage;

    public Text? gimmickText;

    private readonly List<int> openRackets = new();

    /// <summary>The catalogue indexes both players may choose: the rackets owned.</summary>
    public IReadOnlyList<int> OpenRackets => openRackets;

    /// <summary>Number of table choices: the plain table alone while there are no gimmick pictures.</summary>
    public int GimmickOptions => Math.Max(gimmickSprites.Length, 1);

    protected override void Start()
    {
        debugParent?.SetActive(GameControllerBase.IsDebug);
        OldMainManager.NewSceneBackAction(Title);
        ServerIndicator();
        if (gimmickSprites.Length == 0)
        {
            GimmickNumber = 0;
        }
        selectScoreNumber = Wrap(selectScoreNumber, scoreNumbers.Length);
        GimmickNumber = Wrap(GimmickNumber, GimmickOptions);
        CopyToMatch();
        gimmickParent?.SetActive(gimmickSprites.Length > 0);

        openRackets.Clear();
        for (var n = 0; n < RacketData.racketModlData.Length; n++)
        {
            if (SaveData.RacketOpenLoad(n + 1) == 1)
            {
                openRackets.Add(n);
            }
        }
        if (openRackets.Count == 0)
        {
            // The first racket is always owned; a save that lost it still offers it.
            openRackets.Add(0);
        }
        if (!openRackets.Contains(Player1Racket))
        {
            Player1Racket = openRackets[0];
        }
        if (!openRackets.Contains(Player2Racket))
        {
            Player2Racket = openRackets[0];
        }
        ParameterChenge(true, Player1Racket);
        ParameterChenge(false, Player2Racket);
        player1RacketScroll?.Initialize(Player1Racket, openRackets, true, this);
        player2RacketScroll?.Initialize(Player2Racket, openRackets, false, this);
        ShowScore();
        ShowGimmick();
        ReadyLook(true);
        ReadyLook(false);
    }

    protected override void Update()
    {
        player1RacketScroll?.RacketScrollSetUpdate();
        player2RacketScroll?.RacketScrollSetUpdate();
    }

    /// <summary>Flips who serves first.</summary>
    public void FirstServerChenge()
    {
        FirstServeIsPlayer1 = !FirstServeIsPlayer1;
        ServerIndicator();
    }

    /// <summary>The next (up) or previous match length, wrapping round.</summary>
    public void ScoreChenge(bool up)
    {
        selectScoreNumber = Wrap(selectScoreNumber + (up ? 1 : -1), scoreNumbers.Length);
        CopyToMatch();
        ShowScore();
    }

    /// <summary>The next (up) or previous table, wrapping round.</summary>
    public void GimmickChange(bool up)
    {
        GimmickNumber = Wrap(GimmickNumber + (up ? 1 : -1), GimmickOptions);
        CopyToMatch();
        ShowGimmick();
    }

    /// <summary>The next (right) or previous owned racket for one player, wrapping round.</summary>
    public void RacketStep(bool isPlayer1, bool right)
    {
        if (openRackets.Count == 0)
        {
            return;
        }
        if ((isPlayer1 ? player1RacketScroll : player2RacketScroll) is { } carousel)
        {
            // The carousel turns one racket and reports the one now in the middle.
            carousel.ButtonStep(right);
            return;
        }
        var now = openRackets.IndexOf(isPlayer1 ? Player1Racket : Player2Racket);
        var next = openRackets[Wrap(now + (right ? 1 : -1), openRackets.Count)];
        RacketSelectAction(isPlayer1, next);
    }

    /// <summary>Stores a player's racket and shows it.</summary>
    public void RacketSelectAction(bool isPlayer1, int racketNumber)
    {
        if (isPlayer1)
        {
            Player1Racket = racketNumber;
        }
        else
        {
            Player2Racket = racketNumber;
        }
        ParameterChenge(isPlayer1, racketNumber);
    }

    /// <summary>That player's stat panel, name and picture show racket <paramref name="racketNumber"/>.</summary>
    public void ParameterChenge(bool isPlayer1, int racketNumber)
    {
        if ((uint)racketNumber >= (uint)RacketData.racketModlData.Length)
        {
            return;
        }
        (isPlayer1 ? player1Status : player2Status)?.ParameterChenge(racketNumber);
        var row = RacketData.racketModlData[racketNumber];
        var name = isPlayer1 ? RacketNameText1 : RacketNameText2;
        if (name is not null)
        {
            name.Value = Language.NowLanguage != Language.LANGUAGE.Japanese ? row.nameEng : row.name;
        }
        if ((isPlayer1 ? racketImage1 : racketImage2) is { } picture)
        {
            RacketModelManager.Instance?.RacketImageSet(racketNumber, picture);
        }
    }

    /// <summary>
    /// A player's ready button: ready covers that player's controls; when the second player becomes
    /// ready while the first still is, the match starts.
    /// </summary>
    public void Ready(bool isPlayer1)
    {
        bool nowReady;
        if (isPlayer1)
        {
            ready1 = !ready1;
            nowReady = ready1;
        }
        else
        {
            ready2 = !ready2;
            nowReady = ready2;
        }
        ReadyLook(isPlayer1);
        if (nowReady && ready1 && ready2)
        {
            SceneChange.FadeCanvasGroup(SceneName.OffLineBattle);
            SaveData.OffLineBattleCount = SaveCount.Add(SaveData.OffLineBattleCount, 1);
        }
    }

    /// <summary>Back to the title; also the back key.</summary>
    public void Title() => SceneChange.FadeCanvasGroup(SceneName.Title);

    /// <summary>The option's text: points, then sets.</summary>
    public static string ScoreText(int option)
    {
        var (points, sets) = scoreNumbers[option];
        return GameTexts.MatchLength(points, sets);
    }

    private void ReadyLook(bool isPlayer1)
    {
        var ready = isPlayer1 ? ready1 : ready2;
        (isPlayer1 ? player1NonTouchFilter : player2NonTouchFilter)?.SetActive(ready);
        if ((isPlayer1 ? player1ReadyButton : player2ReadyButton)?.TargetGraphic is { } face)
        {
            face.Color = ready ? readyColor : nonReadyColor;
        }
    }

    /// <summary>
    /// Points the indicator at the first server's half: down or up across a portrait device, left or
    /// right when the halves stand side by side.
    /// </summary>
    public void ServerIndicator()
    {
        if (serverRotationParent is not null)
        {
            var turn = FirstServeIsPlayer1 ? 0f : 180f;
            serverRotationParent.LocalRotation = Screen.Width > Screen.Height ? turn + SideBySideTurn : turn;
        }
        if (serverText is not null)
        {
            serverText.Value = Localization.GetText(FirstServeIsPlayer1 ? "OffLine.Player1" : "OffLine.Player2");
        }
    }

    private static void CopyToMatch()
    {
        var (points, sets) = scoreNumbers[selectScoreNumber];
        OffLineGameController.WinSetPoint = points;
        OffLineGameController.SetCount = sets;
        OffLineGameController.GimmickNumber = GimmickNumber;
    }

    private void ShowScore()
    {
        if (scoreCheckText is not null)
        {
            scoreCheckText.Value = ScoreText(selectScoreNumber);
        }
    }

    private void ShowGimmick()
    {
        if (gimmickImage is not null && GimmickNumber < gimmickSprites.Length)
        {
            gimmickImage.Texture = gimmickSprites[GimmickNumber];
        }
        if (gimmickText is not null)
        {
            gimmickText.Value = TableName(GimmickNumber);
        }
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    /// <summary>The table choice as the players read it: the plain table or the gimmick's name.</summary>
    public static string TableName(int gimmick)
    {
        return GameTexts.GimmickName(gimmick) is { Length: > 0 } name ? name : Localization.GetText("1683");
    }

    /// <summary>Puts the choices back to their start values (tests).</summary>
    public static void ResetStatics()
    {
        Player1Racket = 0;
        Player2Racket = 0;
        FirstServeIsPlayer1 = true;
        GimmickNumber = 0;
        selectScoreNumber = 0;
        OffLineGameController.ResetSettings();
    }
}
