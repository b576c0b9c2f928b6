using System.Text;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The local rules for transfer IDs and passwords: 4 to 8 characters, counted as the text field counts
/// them. An ID also names a file of the account folder, so it is held to ASCII letters and digits: no
/// separators, dots, spaces or look-alike letters can ever reach a path.
/// </summary>
public static class TransferInput
{
    public const int MinNum = 4;
    public const int MaxNum = 8;

    public static TransferInputCheck CheckId(string? id)
    {
        var length = Check(id);
        if (length != TransferInputCheck.Ok)
        {
            return length;
        }
        foreach (var c in id!)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return TransferInputCheck.BadCharacters;
            }
        }
        return TransferInputCheck.Ok;
    }

    public static TransferInputCheck CheckPassword(string? password)
    {
        var length = Check(password);
        if (length != TransferInputCheck.Ok)
        {
            return length;
        }
        foreach (var rune in password!.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune == Rune.ReplacementChar)
            {
                return TransferInputCheck.BadCharacters;
            }
        }
        return TransferInputCheck.Ok;
    }

    /// <summary>Characters as the text field counts them (a character outside the basic plane is one).</summary>
    public static int Length(string text)
    {
        var n = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            n++;
        }
        return n;
    }

    private static TransferInputCheck Check(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return TransferInputCheck.Empty;
        }
        var n = Length(text);
        return n < MinNum ? TransferInputCheck.TooShort : n > MaxNum ? TransferInputCheck.TooLong : TransferInputCheck.Ok;
    }
}
