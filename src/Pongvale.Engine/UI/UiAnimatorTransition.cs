namespace Pongvale.Engine.UI;

/// <summary>
/// A move from one state (any state when <see cref="From"/> is null) to another, taken when its trigger is
/// set, when its bool parameter has the wanted value, or — with neither — when the state's clip ends.
/// </summary>
public sealed record UiAnimatorTransition(string? From, string To, string? Trigger = null, string? Bool = null, bool BoolValue = true);
