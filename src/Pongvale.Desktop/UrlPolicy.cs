namespace Pongvale.Desktop;

/// <summary>Which links the game may hand to the system: web pages and store pages, nothing that could run a program.</summary>
public static class UrlPolicy
{
    private static readonly string[] Schemes = ["http", "https", "market"];

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c) || c is '\'' or '"' or '`'))
        {
            return false;
        }
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
               Schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);
    }
}
