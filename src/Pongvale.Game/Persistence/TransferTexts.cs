using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>The transfer screens' texts for failures, in the current language.</summary>
public static class TransferTexts
{
    public static string Failure(TransferError error)
    {
        var japanese = Language.NowLanguage == Language.LANGUAGE.Japanese;
        return error switch
        {
            TransferError.CorruptAccount => japanese
                ? "このIDのデータが壊れていて\n読み込めませんでした。\n今のデータはそのままです。"
                : "The data of this ID is damaged\nand could not be read.\nYour current data is unchanged.",
            TransferError.SaveUnavailable => japanese
                ? "このデータはコピーできません。"
                : "This save cannot be copied.",
            TransferError.InvalidInput => japanese
                ? "IDかパスワードに\n使えない文字があります。"
                : "The ID or password contains\na character that cannot be used.",
            _ => japanese
                ? "データの読み書きに失敗しました。\n今のデータはそのままです。"
                : "The data could not be read or written.\nYour current data is unchanged.",
        };
    }
}
