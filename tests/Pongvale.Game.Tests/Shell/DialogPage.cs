using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>
/// The settings gallery loaded as the game loads it, pressed through its own widgets, with the links
/// the game asks to open recorded.
/// </summary>
internal sealed class DialogPage : IDisposable
{
    public DialogPage(Language.LANGUAGE language = Language.LANGUAGE.Japanese)
    {
        Reset();
        Store = Prefs.ResetToMemory();
        Language.NowLanguage = language;
        Localization.Initialize(language.ToString());
        Application.UrlOpener = OpenedUrls.Add;
        // The app root reads the saved language as it starts, as it does at launch.
        Prefs.SetInt(Language.SaveKey, (int)language);
        OldMainManager.Create();
        SceneManager.Register("SettingsGallery", SettingsGalleryScene.Build);
        SceneManager.LoadSceneNow("SettingsGallery");
        Frame();
        Parts = SettingsGalleryScene.Last!;
    }

    public SettingsGalleryScene.Parts Parts { get; }

    public MemoryKeyValueStore Store { get; }

    public List<string> OpenedUrls { get; } = new();

    public void Dispose()
    {
        Reset();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    public static void Frame(bool held = false, Vector2? at = null, bool back = false) => Finger.Frame(held, at, back);

    /// <summary>Presses and releases over a widget, as a finger would.</summary>
    public static void Click(GameObject widget) => Finger.Click(widget);

    /// <summary>Presses one of the page's buttons and waits for the dialog's pop to finish.</summary>
    public void Open(string pageButton)
    {
        Click(Canvas, pageButton);
        Run(0.4f);
    }

    /// <summary>Presses the named widget under a root (a dialog, or the page).</summary>
    public static void Click(GameObject root, string name) => Click(Find(root, name));

    public static GameObject Find(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(true).Select(t => t.GameObject).First(g => g.Name == name);

    /// <summary>The text a widget (a button, a row) shows.</summary>
    public static string TextOf(GameObject widget) => widget.GetComponentInChildren<Text>(true)!.Value;

    public static void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Time.FixedDeltaTime); i++)
        {
            Frame();
        }
    }

    /// <summary>The gallery's canvas: the page's buttons and every dialog.</summary>
    public GameObject Canvas => Parts.Settings.Transform.Parent!.GameObject;

    private static void Reset()
    {
        MatchStatics.Reset();
        Application.Reset();
        Runtime.RethrowExceptions = true;
    }
}
