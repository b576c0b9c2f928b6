using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.MatchVariants;

/// <summary>Hides its object when it starts unless the game runs in debug mode.</summary>
public sealed class DebugObjSelf : Behaviour
{
    protected override void Start() => GameObject.SetActive(GameControllerBase.IsDebug);
}
