namespace Pongvale.Engine.UI;

/// <summary>A named state of a controller: the clip it plays and its speed.</summary>
public sealed record UiAnimatorState(string Name, UiAnimationClip Clip, float Speed = 1f);
