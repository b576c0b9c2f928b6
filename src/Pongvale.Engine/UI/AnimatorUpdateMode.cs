namespace Pongvale.Engine.UI;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops when the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: keeps running while the game is paused (dialogs over a frozen match).</summary>
    UnscaledTime,
}
