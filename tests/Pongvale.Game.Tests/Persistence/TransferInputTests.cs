/*
 * Checks the local rules for transfer IDs and passwords, and that the account store applies the
 * same ID rules before it builds a file path. One table of IDs feeds two theories: the first
 * compares the verdict of TransferInput, the second expects a path for an Ok verdict and an
 * ArgumentException for the others. A row added to the table therefore tests both classes at once.
 */
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Persistence;

/// <summary>The local rules for IDs and passwords, and that no ID can name a file outside the account folder.</summary>
public sealed class TransferInputTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own root, and the store gets a child of it, so cleanup
    /// can remove the whole root.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pongvale-input-" + Guid.NewGuid().ToString("N"), "accounts");

    public void Dispose()
    {
        var parent = Path.GetDirectoryName(_folder)!;
        // Directory.Delete throws on a missing directory, and a test that only asks for paths need
        // not have created one.
        if (Directory.Exists(parent))
        {
            Directory.Delete(parent, recursive: true);
        }
    }

    /// <summary>
    /// The rows also fix the order of the checks: length comes before characters, so "a/b" is
    /// TooShort while "ab/cd" is BadCharacters. Length is not the UTF-16 length: three emoji occupy
    /// six chars and are still TooShort, and four occupy eight and go on to fail on characters.
    /// </summary>
    public static TheoryData<string, TransferInputCheck> Ids() => new()
    {
        { "", TransferInputCheck.Empty },
        { "abc", TransferInputCheck.TooShort },
        { "abcd", TransferInputCheck.Ok },
        { "Ab12cD34", TransferInputCheck.Ok },
        { "abcdefghi", TransferInputCheck.TooLong },
        { "../x", TransferInputCheck.BadCharacters },
        { "..\\x", TransferInputCheck.BadCharacters },
        { "a/b", TransferInputCheck.TooShort },
        { "ab/cd", TransferInputCheck.BadCharacters },
        { "ab\\cd", TransferInputCheck.BadCharacters },
        { "....", TransferInputCheck.BadCharacters },
        { "ab.json", TransferInputCheck.BadCharacters },
        { "ab cd", TransferInputCheck.BadCharacters },
        { "ab\0cd", TransferInputCheck.BadCharacters },
        { "C:ab", TransferInputCheck.BadCharacters },
        { "con", TransferInputCheck.TooShort },
        { "com1", TransferInputCheck.Ok },
        { "ａｂｃｄ", TransferInputCheck.BadCharacters },
        { "abcé", TransferInputCheck.BadCharacters },
        { "ابجد", TransferInputCheck.BadCharacters },
        { "😀😀😀😀", TransferInputCheck.BadCharacters },
        { "😀😀😀", TransferInputCheck.TooShort },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Ids_are_four_to_eight_ascii_letters_or_digits(string id, TransferInputCheck expected)
    {
        Assert.Equal(expected, TransferInput.CheckId(id));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Only_an_accepted_id_names_a_file_and_that_file_is_directly_in_the_folder(string id, TransferInputCheck expected)
    {
        var store = new TransferAccountStore(_folder, iterations: 1);
        if (expected != TransferInputCheck.Ok)
        {
            Assert.Throws<ArgumentException>(() => store.AccountPath(id));
            return;
        }
        var path = store.AccountPath(id);
        // An equal parent directory shows that no part of the ID acted as a separator or a step
        // upwards.
        Assert.Equal(store.Folder, Path.GetDirectoryName(path));
        // Windows device names such as COM1 are only reserved as a whole file stem.
        Assert.StartsWith("account-", Path.GetFileName(path));
    }

    [Fact]
    public void Ids_that_differ_only_in_case_are_one_account()
    {
        var store = new TransferAccountStore(_folder, iterations: 1);
        // The comparison is case-sensitive, so the store must fold case itself, which keeps one
        // account even on a case-sensitive file system.
        Assert.Equal(store.AccountPath("AbCd"), store.AccountPath("abcd"));
    }

    /// <summary>
    /// Length limits match those for IDs, but spaces, kana and emoji pass; a newline or tab is
    /// refused even at an allowed length.
    /// </summary>
    [Theory]
    [InlineData("", TransferInputCheck.Empty)]
    [InlineData("abc", TransferInputCheck.TooShort)]
    [InlineData("abcd", TransferInputCheck.Ok)]
    [InlineData("a b c", TransferInputCheck.Ok)]
    [InlineData("パスワード", TransferInputCheck.Ok)]
    [InlineData("abcdefgh", TransferInputCheck.Ok)]
    [InlineData("abcdefghi", TransferInputCheck.TooLong)]
    [InlineData("😀😀😀", TransferInputCheck.TooShort)]
    [InlineData("😀😀😀😀", TransferInputCheck.Ok)]
    [InlineData("ab\ncd", TransferInputCheck.BadCharacters)]
    [InlineData("ab\tcd", TransferInputCheck.BadCharacters)]
    public void Passwords_are_four_to_eight_characters_without_control_characters(string password, TransferInputCheck expected)
    {
        Assert.Equal(expected, TransferInput.CheckPassword(password));
    }
}
