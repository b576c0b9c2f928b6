using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Debug shortcuts of the match scene, live only in debug mode: W wins the match and L loses it at
/// once (for player 1 and player 2 in the two-player match), the point manager's debug buttons.
/// </summary>
public sealed class MatchDebugKeys : Behaviour
{
    public const Key WinKey = Key.W;
    public const Key LoseKey = Key.L;

    public PointManagerBase? points;

    protected override void Update()
    {
        if (!GameControllerBase.IsDebug || points is null || GameControllerBase.gameEnd)
        {
            return;
        }
        if (Input.GetKeyDown(WinKey))
        {
            points.Win();
        }
        else if (Input.GetKeyDown(LoseKey))
        {
            points.Lose();
        }
    }
}
