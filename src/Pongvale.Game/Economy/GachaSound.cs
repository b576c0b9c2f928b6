using Pongvale.Engine.Core;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>The sounds of the gacha's draw animation, called by the animation at its own moments.</summary>
public sealed class GachaSound : Behaviour
{
    /// <summary>The capsule drops in and rattles.</summary>
    public void BoxMoveSE() => SoundManager.PlaySe(SoundName.Se.SE_Gacha_1);

    /// <summary>The capsule pops open.</summary>
    public void BoxOpenSe() => SoundManager.PlaySe(SoundName.Se.SE_Gacha_2);

    /// <summary>The racket comes out; silent, the result dialog has its own fanfare.</summary>
    public void RacketGetSe()
    {
    }
}
