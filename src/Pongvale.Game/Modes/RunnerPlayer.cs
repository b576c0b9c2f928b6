namespace Pongvale.Game.Modes;

/// <summary>Who plays the player's side in the match runner.</summary>
public enum RunnerPlayer
{
    /// <summary>The player racket's automatic mode with a roster entry's aim (a debug aid, no yardstick).</summary>
    Auto,

    /// <summary>The reference human player: the mouse, through the window's table area, at a skill.</summary>
    Human,
}
