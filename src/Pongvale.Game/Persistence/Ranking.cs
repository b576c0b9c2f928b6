using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>
/// One row of the world-tour ladder: its place, name and flag, the opponent it lets the player fight,
/// and its focused look while it sits on the list's centre line. Rows that cannot be fought are locked.
/// </summary>
public sealed class Ranking : Behaviour
{
    /// <summary>A row this close to the centre line (in its own units) is in focus.</summary>
    public const float FocusDistance = 50f;

    /// <summary>Where the content rests out of focus; in focus it moves to 0.</summary>
    public const float RestX = 50f;

    public Text? rankingNumberText;
    public Text? nameText;
    public Image? countryImage;

    /// <summary>Roster index fought from this row.</summary>
    public int battleNumber;

    /// <summary>Shown over a row that cannot be fought.</summary>
    public GameObject? selectLock;

    /// <summary>The shared stat panel.</summary>
    public ParameterCheck? parameterCheck;

    /// <summary>The list's centre marker.</summary>
    public RectTransform? canvasFrame;

    public Image? nodeFrame;

    /// <summary>The row's content, slid aside while out of focus.</summary>
    public RectTransform? nodeParent;

    public Color selectColor = Color.White;
    public Color notSelectColor = Color.White;

    /// <summary>Marks the row whose win brings a progression racket.</summary>
    public GameObject? RacketOpenImage;

    /// <summary>Picture of the racket the marker promises.</summary>
    public Image? racketOpenPicture;

    /// <summary>Shown on the player's own row.</summary>
    public GameObject? playerMark;

    /// <summary>The row's own start, shown while it is in focus and can be fought.</summary>
    public GameObject? startButton;

    public AIParameter.Country country;
    public int countryNumber;
    public string playerName = "";
    public RankingManager? manager;
    public bool selectOn = true;
    public bool isPlayer;

    /// <summary>The player's catalogue index (the selected racket).</summary>
    public int playerNumber = 1;

    /// <summary>In focus as of the last check.</summary>
    public bool inFocus;

    /// <summary>
    /// Fills the row. <paramref name="rankingNumber"/> is the roster entry whose rank text the row shows,
    /// −1 for the place below the whole roster; <paramref name="enemyNumber"/> the roster index fought from
    /// it; <paramref name="playerIns"/> the player's catalogue index (used on the player's row only).
    /// </summary>
    public void RankingInitialize(int rankingNumber, string name, int enemyNumber, bool canFight, bool isPlayer, int playerIns)
    {
        this.isPlayer = isPlayer;
        battleNumber = enemyNumber;
        selectOn = canFight;
        playerNumber = playerIns;
        if (rankingNumberText is not null)
        {
            rankingNumberText.Value = RankText(rankingNumber);
        }
        if (isPlayer)
        {
            playerName = name;
            countryNumber = SaveData.CountrySelect;
        }
        else
        {
            country = EnemyAI.aiPara[EnemyRoster.Clamp(enemyNumber)].country;
            countryNumber = (int)country;
        }
        if (nameText is not null)
        {
            nameText.Value = name;
        }
        FlagSet(countryNumber);
        selectLock?.SetActive(!canFight);
        playerMark?.SetActive(isPlayer);
        RacketOpenImage?.SetActive(false);
        Look(false);
    }

    /// <summary>Shows the progression-racket marker for catalogue index <paramref name="racketIndex"/>.</summary>
    public void RacketOpenSet(int racketIndex)
    {
        RacketOpenImage?.SetActive(true);
        if (racketOpenPicture is not null)
        {
            RacketModelManager.Instance?.RacketImageSet(racketIndex, racketOpenPicture);
        }
    }

    /// <summary>Rank text of roster entry <paramref name="rosterIndex"/>, or the place below the roster for −1.</summary>
    public static string RankText(int rosterIndex)
    {
        bool japanese = Language.NowLanguage == Language.LANGUAGE.Japanese;
        if (rosterIndex < 0 || rosterIndex >= EnemyAI.aiPara.Count)
        {
            int below = EnemyAI.aiPara.Count + 1;
            return japanese ? EnemyRoster.RankText(below) : EnemyRoster.RankTextEnglish(below);
        }
        var entry = EnemyAI.aiPara[rosterIndex];
        return japanese ? entry.rank : entry.rankEng;
    }

    /// <summary>Vertical distance, in the row's own units, from its centre to the centre marker; infinite while not laid out.</summary>
    public float CentreDistance()
    {
        if (canvasFrame is null)
        {
            return float.PositiveInfinity;
        }
        var self = RectTransform.Of(GameObject);
        var line = canvasFrame.LocalPointToScreenPoint(canvasFrame.Rect.Center);
        if (!self.ScreenPointToLocalPoint(line, out var local))
        {
            return float.PositiveInfinity;
        }
        return MathF.Abs(local.Y - self.Rect.Center.Y);
    }

    /// <summary>The per-frame focus check, run by the manager.</summary>
    public void FocusCheck()
    {
        if (isPlayer)
        {
            ProfileFollow();
        }
        float d = CentreDistance();
        inFocus = d < FocusDistance;
        if (!inFocus)
        {
            Look(false);
            return;
        }
        if (selectOn)
        {
            Look(true);
            RankingManager.vsNumber = battleNumber;
            parameterCheck?.ParameterCheckButton(battleNumber, isPlayer, false);
            manager?.RacketModelChenge(isPlayer ? playerNumber : RosterRacket(), isPlayer, countryNumber, false);
            return;
        }
        Look(false);
        parameterCheck?.ParameterCheckButton(battleNumber, false, true);
        manager?.RacketModelChenge(RosterRacket(), false, countryNumber, true);
    }

    /// <summary>A row's own start button: the match against this row's opponent, without counting it.</summary>
    public void BattleStart()
    {
        if (!selectOn)
        {
            return;
        }
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        RankingManager.StartRankingMatch(battleNumber);
    }

    // The profile may change while the screen is open.
    private void ProfileFollow()
    {
        // Cleaning the name builds strings; only a changed saved name needs it.
        var savedName = SaveData.UserName;
        if (savedName != _followedName)
        {
            _followedName = savedName;
            string name = UserDataSetting.SafeName(savedName);
            if (name != playerName)
            {
                playerName = name;
                if (nameText is not null)
                {
                    nameText.Value = name;
                }
            }
        }
        int saved = SaveData.CountrySelect;
        if (saved != countryNumber)
        {
            countryNumber = saved;
            FlagSet(saved);
        }
    }

    private string? _followedName;

    private int RosterRacket() => EnemyAI.aiPara[EnemyRoster.Clamp(battleNumber)].materialNumber;

    private void FlagSet(int number)
    {
        if (countryImage is null)
        {
            return;
        }
        var flags = RacketModelManager.Instance?.CountryImages;
        if (flags is { Length: > 0 })
        {
            // A damaged saved country shows the first flag rather than failing.
            countryImage.Texture = flags[(uint)number < (uint)flags.Length ? number : 0];
        }
    }

    private void Look(bool focused)
    {
        if (nodeFrame is not null)
        {
            nodeFrame.Color = focused ? selectColor : notSelectColor;
        }
        if (nodeParent is not null)
        {
            nodeParent.AnchoredPosition = new Vector2(focused ? 0f : RestX, nodeParent.AnchoredPosition.Y);
        }
        if (startButton is not null && startButton.ActiveSelf != (focused && selectOn))
        {
            startButton.SetActive(focused && selectOn);
        }
    }
}
