using System.Globalization;
using System.Runtime.InteropServices;

namespace Pongvale.Engine.Core;

/// <summary>
/// The user's language as the system reports it. The runtime runs with invariant globalization, so
/// <see cref="CultureInfo.CurrentUICulture"/> is invariant whatever the system says; the locale is
/// then read where .NET itself would find it: the POSIX variables LC_ALL, LC_MESSAGES and LANG (in
/// that order) on Linux and macOS, the user's display language on Windows.
/// </summary>
public static class SystemLocale
{
    /// <summary>Replaces the system's answer (tests, a fixed demo); null asks the system.</summary>
    public static string? Override { get; set; }

    /// <summary>The locale's name as the system gives it ("ja_JP.UTF-8", "en-US"); empty when unset or invariant.</summary>
    public static string Name => Override ?? Read(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name, WindowsLocale);

    /// <summary>Two lower-case letters of the current locale's language ("ja", "en"); empty when none is set.</summary>
    public static string Language => LanguageOf(Name);

    /// <summary>
    /// The locale from a culture name when the runtime has one, else from the environment variables,
    /// else from the Windows query (which answers null off Windows).
    /// </summary>
    public static string Read(Func<string, string?> environment, string cultureName, Func<string?> windows)
    {
        if (cultureName.Length > 0)
        {
            return cultureName;
        }
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (environment(variable) is { Length: > 0 } value)
            {
                return value;
            }
        }
        return windows() ?? string.Empty;
    }

    /// <summary>
    /// The language part of a POSIX ("ja_JP.UTF-8@mod") or BCP 47 ("ja-JP") locale name, lower case;
    /// "C", "POSIX" and anything that is not two or three letters give the empty text.
    /// </summary>
    public static string LanguageOf(string localeName)
    {
        var end = localeName.IndexOfAny(['_', '-', '.', '@']);
        var language = end < 0 ? localeName : localeName[..end];
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter))
        {
            return string.Empty;
        }
        return language.ToLowerInvariant();
    }

    private static string? WindowsLocale()
    {
        if (!OperatingSystem.IsWindows())
        {
            return null;
        }
        try
        {
            var buffer = new char[85];
            var length = LCIDToLocaleName(GetUserDefaultUILanguage(), buffer, buffer.Length, 0);
            return length > 1 ? new string(buffer, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("kernel32.dll")]
    private static extern ushort GetUserDefaultUILanguage();

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int LCIDToLocaleName(uint locale, [Out] char[] name, int nameLength, uint flags);
}
