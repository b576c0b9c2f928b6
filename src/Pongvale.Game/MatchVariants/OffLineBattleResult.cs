using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The two-player result: both panels carry the set scores (player 1 in the first row, player 2 in
/// the second), the whole result turns upside down when player 2 won so it reads from the far end,
/// and the buttons come up two seconds after it opens.
/// </summary>
public sealed class OffLineBattleResult : Result
{
    /// <summary>Seconds before the buttons show, so a late tap of the last rally presses nothing.</summary>
    public const float ButtonDelay = 2f;

    public GameObject? resultDialog;

    /// <summary>Marks standing in for the set columns a shorter match leaves empty, per panel.</summary>
    public List<GameObject?> winHyphen = new();

    public List<GameObject?> losHyphen = new();

    /// <summary>The part turned for player 2.</summary>
    public RectTransform? rotationParent;

    /// <summary>The result buttons.</summary>
    public GameObject? bt;

    /// <summary>Names the winner; optional.</summary>
    public Text? winnerText;

    protected override void OnEnable()
    {
        bt?.SetActive(false);
        StartCoroutine(ShowButtons());
    }

    private IEnumerator ShowButtons()
    {
        yield return new WaitForSeconds(ButtonDelay);
        bt?.SetActive(true);
    }

    public override void WinResultAction(List<int> playerPointList, List<int> enemyPointList, Color winColor, Color losColor) =>
        ResultAction(playerPointList, enemyPointList, winColor, losColor);

    public override void LosResultAction(List<int> playerPointList, List<int> enemyPointList, Color winColor, Color losColor) =>
        ResultAction(playerPointList, enemyPointList, winColor, losColor);

    /// <summary>Fills both panels, whichever side won.</summary>
    public void ResultAction(List<int> playerPointList, List<int> enemyPointList, Color winColor, Color losColor)
    {
        base.WinResultAction(playerPointList, enemyPointList, winColor, losColor);
        base.LosResultAction(playerPointList, enemyPointList, winColor, losColor);
    }

    /// <summary>Player 2 won: across a portrait device the result turns to face the far end.</summary>
    public bool ForPlayer2 { get; private set; }

    /// <summary>
    /// Turns the result to the winner's end in portrait; side by side in a wide window both players
    /// read from the same edge, so it stays upright.
    /// </summary>
    public void FaceWinner()
    {
        if (rotationParent is not null)
        {
            rotationParent.LocalRotation = ForPlayer2 && Screen.Width <= Screen.Height ? 180f : 0f;
        }
    }

    public override void ResultStart(bool winIsPlayer, int setCount)
    {
        resultDialog?.SetActive(true);
        ForPlayer2 = !winIsPlayer;
        FaceWinner();
        if (winnerText is not null)
        {
            winnerText.Value = Localization.GetText(winIsPlayer ? "OffLine.Player1Wins" : "OffLine.Player2Wins");
        }
        if (setCount <= 2)
        {
            First(winHyphen, 0)?.SetActive(true);
            First(losHyphen, 0)?.SetActive(true);
            if (setCount < 2)
            {
                First(winHyphen, 1)?.SetActive(true);
                First(losHyphen, 1)?.SetActive(true);
            }
        }
        base.ResultStart(winIsPlayer, setCount);
    }

    private static GameObject? First(List<GameObject?> marks, int i) => i < marks.Count ? marks[i] : null;
}
