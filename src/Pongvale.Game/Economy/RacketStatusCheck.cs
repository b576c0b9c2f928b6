using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Economy;

/// <summary>
/// A racket's stat panel as the two-player settings show it: four base meters and four meters of
/// the stats at the racket's saved level, which stay empty for a racket never upgraded.
/// </summary>
public sealed class RacketStatusCheck : Behaviour
{
    public Image? powerPara;
    public Image? spinPara;
    public Image? staminaPara;
    public Image? controlPara;
    public Image? powerUpPara;
    public Image? spinUpPara;
    public Image? staminaUpPara;
    public Image? controlUpPara;

    /// <summary>Fills the eight meters for catalogue index <paramref name="racketNumber"/>.</summary>
    public void ParameterChenge(int racketNumber)
    {
        if ((uint)racketNumber >= (uint)RacketData.racketModlData.Length)
        {
            return;
        }
        var row = RacketData.racketModlData[racketNumber];
        int level = SaveData.RacketLevelLoad(row.racketID);
        Fill(powerPara, row.power / RacketData.PowerMaxRank);
        Fill(spinPara, row.spin / RacketData.PowerMaxRank);
        Fill(staminaPara, row.stamina / RacketData.StaminaMaxRank);
        Fill(controlPara, row.control / RacketData.StaminaMaxRank);
        bool levelled = level > 0;
        Fill(powerUpPara, levelled ? row.PowerAt(level) / RacketData.PowerMaxRank : 0f);
        Fill(spinUpPara, levelled ? row.SpinAt(level) / RacketData.PowerMaxRank : 0f);
        Fill(staminaUpPara, levelled ? row.StaminaAt(level) / RacketData.StaminaMaxRank : 0f);
        Fill(controlUpPara, levelled ? row.ControlAt(level) / RacketData.StaminaMaxRank : 0f);
    }

    private static void Fill(Image? meter, float fraction)
    {
        if (meter is not null)
        {
            meter.FillAmount = fraction;
        }
    }
}
