using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Game.Shell;

/// <summary>The analytics hook: a session starts with it and is told when the game leaves and comes back. Nothing is sent.</summary>
public sealed class IGAWorksManager : Behaviour
{
    protected override void Awake() => Log.Info("analytics: session start");

    protected override void OnApplicationPause(bool paused) => Log.Info(paused ? "analytics: to background" : "analytics: to foreground");
}
