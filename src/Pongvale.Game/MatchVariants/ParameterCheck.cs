using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Four stat bars (power, spin, control, stamina) for the player's racket or a roster opponent, or
/// question marks over empty bars for an entry that is still locked.
/// </summary>
public sealed class ParameterCheck : Behaviour
{
    public Image? powerPara;
    public Image? spinPara;
    public Image? controlPara;
    public Image? staminaPara;

    /// <summary>Shown over the bars while the entry is locked.</summary>
    public GameObject[] paraQuestionMarks = [];

    /// <summary>True while the question marks are shown.</summary>
    public bool lockCheck;

    // The marks follow lockCheck rather than being hidden outright, so a call made before the
    // widget's first frame (a screen filling its list as it builds) is not undone here.
    protected override void Start() => ShowMarks(lockCheck);

    /// <summary>
    /// Fills the bars for opponent <paramref name="aiNumber"/> of the roster, or for the player's
    /// current racket with <paramref name="isPlayer"/>; a locked entry shows marks and empty bars.
    /// </summary>
    public void ParameterCheckButton(int aiNumber, bool isPlayer, bool isLock)
    {
        if (isLock != lockCheck)
        {
            ShowMarks(isLock);
            lockCheck = isLock;
        }
        if (isLock)
        {
            Fill(0f, 0f, 0f, 0f);
            return;
        }
        if (isPlayer)
        {
            Fill(RacketData.powerRank, RacketData.spinRank, RacketData.controlRank, RacketData.staminaRank);
            return;
        }
        var para = EnemyAI.aiPara[EnemyRoster.Clamp(aiNumber)];
        Fill(para.power, para.spin, para.control, para.stamina);
    }

    // Power and spin share the power scale, control and stamina the stamina scale.
    private void Fill(float power, float spin, float control, float stamina)
    {
        SetFill(powerPara, power / RacketData.PowerMaxRank);
        SetFill(spinPara, spin / RacketData.PowerMaxRank);
        SetFill(controlPara, control / RacketData.StaminaMaxRank);
        SetFill(staminaPara, stamina / RacketData.StaminaMaxRank);
    }

    private static void SetFill(Image? bar, float fraction)
    {
        if (bar is not null)
        {
            bar.FillAmount = fraction;
        }
    }

    private void ShowMarks(bool on)
    {
        foreach (var mark in paraQuestionMarks)
        {
            mark.SetActive(on);
        }
    }
}
