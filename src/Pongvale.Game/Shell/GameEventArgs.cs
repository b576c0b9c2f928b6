namespace Pongvale.Game.Shell;

/// <summary>An event sent over the publisher's event bus; each kind has its own id.</summary>
public abstract class GameEventArgs : EventArgs
{
    public abstract int Id { get; }
}
