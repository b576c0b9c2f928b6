namespace Pongvale.Engine.UI;

/// <summary>A key frame: the value at a time (seconds into the clip), reached from the previous key with an ease.</summary>
public readonly record struct UiKey(float Time, float Value, Ease Ease = Ease.Linear);
