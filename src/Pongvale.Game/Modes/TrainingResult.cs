using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Modes;

/// <summary>
/// The drill's result screen: a won view and a lost view, each with the score over the goal, and the
/// buttons of the stage mode or of a free drill.
/// </summary>
public sealed class TrainingResult : Behaviour
{
    public GameObject? winUI;

    public GameObject? loseUI;

    /// <summary>Score text of the won view.</summary>
    public Text? scoreText;

    /// <summary>Score text of the lost view.</summary>
    public Text? losScoreText;

    /// <summary>The score text last written.</summary>
    public string activeText = string.Empty;

    /// <summary>Button groups shown in the stage mode and for a free drill.</summary>
    public GameObject?[] stageButtons = [];

    public GameObject?[] freeButtons = [];

    /// <summary>The won view was shown last.</summary>
    public bool Cleared { get; private set; }

    /// <summary>Shows the won or lost view; a drill has no games, so <paramref name="games"/> is unused.</summary>
    public void ResultStart(bool clear, int games)
    {
        Cleared = clear;
        GameObject.SetActive(true);
        winUI?.SetActive(clear);
        loseUI?.SetActive(!clear);
        foreach (var b in stageButtons)
        {
            b?.SetActive(GameControllerBase.StageGame);
        }
        foreach (var b in freeButtons)
        {
            b?.SetActive(!GameControllerBase.StageGame);
        }
    }
}
