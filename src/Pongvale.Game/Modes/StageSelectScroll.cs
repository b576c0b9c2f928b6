using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Modes;

/// <summary>One button of the jump menu: scrolls the stage list to its stage.</summary>
public sealed class StageSelectScroll : Behaviour
{
    public StageSelectManager? stageSelectManager;

    public Text? stageNumberText;

    /// <summary>Stage ID the button scrolls to.</summary>
    public int selectNumber;

    /// <summary>Labels the button with stage number <paramref name="stageNumber"/> + 1 and aims it at that ID.</summary>
    public void InstantiateSet(int stageNumber)
    {
        selectNumber = stageNumber;
        if (stageNumberText is not null)
        {
            stageNumberText.Value = (stageNumber + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SelectScrollButton() => stageSelectManager?.SelectScroll(selectNumber);
}
