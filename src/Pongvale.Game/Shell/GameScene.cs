using Pongvale.Engine.Core;

namespace Pongvale.Game.Shell;

/// <summary>Hides the publisher component's start-up panel and on-screen log when its scene starts.</summary>
public sealed class GameScene : Behaviour
{
    protected override void Start()
    {
        GameEntry.Antiaddiction.ShowLoadingPanel(false);
        GameEntry.Antiaddiction.CanvasLogEnable(false);
    }
}
