using Pongvale.Engine.Core;

namespace Pongvale.Game.MatchVariants;

// STAND-IN until the match camera issue: the controller base only re-anchors the camera's object.
// That issue replaces this file with the real camera behaviour.

/// <summary>The match camera's controller; for now only a handle on the camera object.</summary>
public sealed class CameraMove : Behaviour
{
}
