namespace Pongvale.Engine.Core;

/// <summary>What the running program offers the game: quitting, opening links, the data folder.</summary>
public static class Application
{
    /// <summary>Set once the game asks to quit; the host closes the window after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Where saved data and the log live.</summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "Pongvale");

    /// <summary>Opens a link outside the game; the host decides how (a browser, or nothing).</summary>
    public static Action<string> UrlOpener { get; set; } = static _ => { };

    public static string DeviceId { get; set; } = "local-device";

    public static bool IsFocused { get; set; } = true;

    /// <summary>True while a scene change covers the screen and takes every press (the frame report reads it).</summary>
    public static bool SceneChanging { get; set; }

    public static void Quit() => QuitRequested = true;

    public static void OpenUrl(string url) => UrlOpener(url);

    public static void Reset()
    {
        QuitRequested = false;
        UrlOpener = static _ => { };
        IsFocused = true;
        SceneChanging = false;
    }
}
