using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;

namespace Pongvale.Game.Modes;

/// <summary>One look of a stage entry (not yet cleared, or cleared): its number, table picture and flag.</summary>
public sealed class StageSelectState : Behaviour
{
    public Text? stageNumberText;

    public Image? tabelImage;

    public Image? countryImage;

    /// <summary>What is played on the stage (a match, a gimmick table, a drill); written by the entry.</summary>
    public Text? kindText;

    /// <summary>Fills the look for stage number <paramref name="stageNumber"/>.</summary>
    public void TableImageSet(int stageNumber, Texture? imageSprite, int countryNumber)
    {
        if (stageNumberText is not null)
        {
            stageNumberText.Value = StageContensCheck.StageTitle(stageNumber);
        }
        if (tabelImage is not null && imageSprite is not null)
        {
            tabelImage.Texture = imageSprite;
        }
        var flags = RacketModelManager.Instance?.CountryImages;
        if (countryImage is not null && flags is not null && countryNumber >= 0 && countryNumber < flags.Length)
        {
            countryImage.Texture = flags[countryNumber];
        }
    }
}
