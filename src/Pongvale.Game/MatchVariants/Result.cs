using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Common base of the result screens: fills the game-by-game score table in win and loss colours,
/// asks for an interstitial advertisement when the screen starts, and offers the video-reward and
/// sound-muting hooks.
/// </summary>
public class Result : Behaviour
{
    /// <summary>Game-winner highlights of the win panel, one per game column.</summary>
    public List<GameObject?> winScoreBackList_Player = new();

    public List<GameObject?> winScoreBackList_Enemy = new();

    public List<Text?> winScoreList_Player = new();

    public List<Text?> winScoreList_Enemy = new();

    public List<GameObject?> losScoreBackList_Player = new();

    public List<GameObject?> losScoreBackList_Enemy = new();

    public List<Text?> losScoreList_Player = new();

    public List<Text?> losScoreList_Enemy = new();

    /// <summary>
    /// Coins still missing to the next multiple of the gacha price: with them the player can draw
    /// once more. A price below 1 (a damaged setting) counts as 1 rather than dividing by zero.
    /// </summary>
    public static int CoinsToNextDraw() => GachaPrice - SaveData.CoinCount % GachaPrice;

    /// <summary>The gacha prompt of a win: how many coins more buy another draw.</summary>
    public static string GachaPrompt(int missing) => Localization.Plural(missing, "1653", "1654");

    private static int GachaPrice => Math.Max(1, ServerSave.GachaPrice);

    /// <summary>Fills the win panel's table with each played game's points.</summary>
    public virtual void WinResultAction(List<int> playerPointList, List<int> enemyPointList, Color winColor, Color losColor) =>
        FillTable(winScoreBackList_Player, winScoreBackList_Enemy, winScoreList_Player, winScoreList_Enemy,
            playerPointList, enemyPointList, winColor, losColor);

    /// <summary>Fills the loss panel's table with each played game's points.</summary>
    public virtual void LosResultAction(List<int> playerPointList, List<int> enemyPointList, Color winColor, Color losColor) =>
        FillTable(losScoreBackList_Player, losScoreBackList_Enemy, losScoreList_Player, losScoreList_Enemy,
            playerPointList, enemyPointList, winColor, losColor);

    /// <summary>The screen starts: every result screen asks for an interstitial advertisement.</summary>
    public virtual void ResultStart(bool winIsPlayer, int setCount) => GameEntry.Ad.ShowInterstitialAd(Array.Empty<object>());

    /// <summary>The win panel's offer of coins for a video; shown by each screen's own rule.</summary>
    public GameObject? videoCheckButton;

    /// <summary>The thank-you dialog after the video's coins.</summary>
    public GameObject? videoEndDialog;

    private bool _videoRunning;

    /// <summary>
    /// The offer taken: the video plays and only once it has run to its end does <see cref="GetReward"/>
    /// grant the coins. The offer goes with the first press, so one video pays once.
    /// </summary>
    public void WatchVideo(string reward)
    {
        if (_videoRunning || RewardedVideoOverlay.IsShowing)
        {
            return;
        }
        _videoRunning = true;
        videoCheckButton?.SetActive(false);
        RewardedVideoOverlay.Show(reward, () =>
        {
            _videoRunning = false;
            GetReward();
            // Paid for with a whole video: on disk at once, like the shop's video coins.
            SaveData.Flush();
        });
    }

    /// <summary>A video was watched to its end: the screen's reward.</summary>
    public virtual void GetReward()
    {
    }

    public void VideoCloseAction() => SoundMuteRelease();

    /// <summary>
    /// Shows the won or lost view and covers the game columns a short match leaves unused: the third
    /// after at most two games, the second too after fewer than two. Returns the view's caption.
    /// </summary>
    protected static Text? ShowOutcome(bool winIsPlayer, int setCount, GameObject? winUI, GameObject? loseUI,
        List<GameObject?> winScors, List<GameObject?> losScors, Text? winLabel, Text? losLabel)
    {
        (winIsPlayer ? winUI : loseUI)?.SetActive(true);
        var scors = winIsPlayer ? winScors : losScors;
        if (setCount <= 2 && scors.Count > 0)
        {
            scors[0]?.SetActive(true);
            if (setCount < 2 && scors.Count > 1)
            {
                scors[1]?.SetActive(true);
            }
        }
        return winIsPlayer ? winLabel : losLabel;
    }

    public void SoundMuteSet()
    {
        SoundManager.Mute.Bgm = true;
        SoundManager.Mute.Se = true;
    }

    public void SoundMuteRelease() => SoundManager.ConfigSet();

    private static void FillTable(List<GameObject?> backPlayer, List<GameObject?> backEnemy, List<Text?> textPlayer,
        List<Text?> textEnemy, List<int> playerPoints, List<int> enemyPoints, Color winColor, Color losColor)
    {
        var columns = Math.Max(Math.Max(backPlayer.Count, backEnemy.Count), Math.Max(textPlayer.Count, textEnemy.Count));
        for (var i = 0; i < columns; i++)
        {
            var bp = At(backPlayer, i);
            var be = At(backEnemy, i);
            var tp = At(textPlayer, i);
            var te = At(textEnemy, i);
            if (i < playerPoints.Count && i < enemyPoints.Count)
            {
                // A drawn game cannot happen; were it to, it reads as the opponent's.
                var playerWon = playerPoints[i] > enemyPoints[i];
                Write(tp, playerPoints[i].ToString(CultureInfo.InvariantCulture), playerWon ? winColor : losColor);
                Write(te, enemyPoints[i].ToString(CultureInfo.InvariantCulture), playerWon ? losColor : winColor);
                bp?.SetActive(playerWon);
                be?.SetActive(!playerWon);
            }
            else
            {
                Write(tp, "0", losColor);
                Write(te, "0", losColor);
                bp?.SetActive(false);
                be?.SetActive(false);
            }
        }
    }

    private static T? At<T>(List<T?> list, int i) where T : class => i < list.Count ? list[i] : null;

    private static void Write(Text? text, string value, Color color)
    {
        if (text is null)
        {
            return;
        }
        text.Value = value;
        text.Color = color;
    }
}
