using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>The transfer screens' texts for failures, in the current language.</summary>
public static class TransferTexts
{
    public static string Failure(TransferError error) => Localization.GetText(error switch
    {
        TransferError.CorruptAccount => "1725",
        TransferError.SaveUnavailable => "1726",
        TransferError.InvalidInput => "1727",
        _ => "1728",
    });
}
