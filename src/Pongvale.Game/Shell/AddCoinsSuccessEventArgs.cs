namespace Pongvale.Game.Shell;

/// <summary>Fired when the player has watched a rewarded video for coins to the end.</summary>
public sealed class AddCoinsSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(AddCoinsSuccessEventArgs).FullName!.GetHashCode(StringComparison.Ordinal);

    public override int Id => EventId;
}
