namespace Pongvale.Game.Shell;

/// <summary>Fired when the player has watched a rewarded video for lives to the end.</summary>
public sealed class AddBallsSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(AddBallsSuccessEventArgs).FullName!.GetHashCode(StringComparison.Ordinal);

    public override int Id => EventId;
}
