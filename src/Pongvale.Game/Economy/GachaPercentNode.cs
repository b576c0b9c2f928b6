using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Economy;

/// <summary>One row of the gacha's odds list: a racket's name and its chance.</summary>
public sealed class GachaPercentNode : Behaviour
{
    public Text? nameText;
    public Text? percentText;

    public void PercentSet(string name, string percent)
    {
        if (nameText is not null)
        {
            nameText.Value = name;
        }
        if (percentText is not null)
        {
            percentText.Value = percent;
        }
    }
}
