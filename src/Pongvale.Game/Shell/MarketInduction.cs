using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Shell;

/// <summary>
/// Invites the player to the store page when a newer version is out. The version and the texts are
/// remote settings; a forced invitation has no close button, so the only way on is the store.
/// </summary>
public sealed class MarketInduction : Behaviour
{
    /// <summary>Key of the built-in invitation text, shown where the remote one is empty.</summary>
    public const string DefaultMessageKey = "1704";

    public static string DefaultMessage => Localization.TextIn(DefaultMessageKey, Language.LANGUAGE.Japanese);
    public static string DefaultMessageEN => Localization.TextIn(DefaultMessageKey, Language.LANGUAGE.English);

    /// <summary>Most dot-separated parts a version may have.</summary>
    public const int MaxVersionParts = 4;

    public GameObject? dialogObject;
    public GameObject? closeButton;
    public Text? titleText;
    public Text? titleSubText;
    public Text? yesButtonText;

    private int _askedFrame = -1;

    /// <summary>Set once the invitation has been shown this run.</summary>
    public static bool ShowFlg { get; set; }

    /// <summary>Set while an invitation waits for an answer; both answers clear it.</summary>
    public static bool MarketUpdateFlg { get; set; }

    /// <summary>Set by <see cref="DataSet"/>; the dialog opens on the next frame.</summary>
    public static bool ShowStart { get; set; }

    public static string ServerAppMessage { get; set; } = DefaultMessage;
    public static string ServerAppMessageEN { get; set; } = DefaultMessageEN;

    /// <summary>1 lets the invitation be shown at all.</summary>
    public static int ServerAppShow { get; set; }

    /// <summary>Not 0: the invitation cannot be closed.</summary>
    public static int ServerAppForce { get; set; }

    /// <summary>Newest version on the store ("1.2.0").</summary>
    public static string ServerAppVer { get; set; } = "1.0.0";

    /// <summary>Oldest version still allowed to play on; an older app gets a forced invitation. Empty means none.</summary>
    public static string ServerAppVerLower { get; set; } = string.Empty;

    /// <summary>This build's version.</summary>
    public static int AppVersion { get; set; } = 1;

    /// <summary>Puts back the built-in remote values and forgets the run's flags (tests).</summary>
    public static void ResetStatics()
    {
        ShowFlg = false;
        MarketUpdateFlg = false;
        ShowStart = false;
        ServerAppMessage = DefaultMessage;
        ServerAppMessageEN = DefaultMessageEN;
        ServerAppShow = 0;
        ServerAppForce = 0;
        ServerAppVer = "1.0.0";
        ServerAppVerLower = string.Empty;
        AppVersion = 1;
    }

    /// <summary>
    /// Reads a version such as "1.2.10": one to <see cref="MaxVersionParts"/> whole numbers of plain
    /// digits joined by dots, spaces around it allowed. Anything else (empty, "1.x", "1..2", "-1",
    /// a part too big for an int) gives null, so a bad remote text never throws.
    /// </summary>
    public static int[]? ParseVersion(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        var parts = text.Trim().Split('.');
        if (parts.Length > MaxVersionParts)
        {
            return null;
        }
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length == 0 || !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }
        return numbers;
    }

    /// <summary>Orders two versions part by part; a missing part counts as 0, so "1" equals "1.0.0".</summary>
    public static int CompareVersions(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : 0;
            var y = i < b.Length ? b[i] : 0;
            if (x != y)
            {
                return x < y ? -1 : 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// What the current remote settings ask of this build: whether to invite, and whether the
    /// invitation is forced. Invites only when showing is on and the store's version is readable and
    /// newer than this build; forced when the settings say so or this build is older than the
    /// lowest version still allowed. An unreadable version invites nobody.
    /// </summary>
    public static (bool Invite, bool Force) Decide()
    {
        var installed = new[] { AppVersion };
        var latest = ParseVersion(ServerAppVer);
        if (ServerAppShow != 1 || latest is null || CompareVersions(installed, latest) >= 0)
        {
            return (false, false);
        }
        var lower = ParseVersion(ServerAppVerLower);
        var force = ServerAppForce != 0 || (lower is not null && CompareVersions(installed, lower) < 0);
        return (true, force);
    }

    /// <summary>
    /// The screen's check: once per run, asks for the invitation when <see cref="Decide"/> says so.
    /// Returns true when it was asked for.
    /// </summary>
    public bool UpdateCheck()
    {
        if (ShowFlg || ShowStart)
        {
            return false;
        }
        var (invite, force) = Decide();
        if (!invite)
        {
            return false;
        }
        DataSet(ServerAppVer, ServerAppMessage, ServerAppMessageEN, ServerAppShow, force ? 1 : 0);
        return true;
    }

    /// <summary>Stores the invitation's values and asks for the dialog on the next frame.</summary>
    public void DataSet(string? serverAppVer, string? serverAppMessage, string? serverAppMessageEN, int serverAppShow, int serverAppForce)
    {
        ServerAppVer = serverAppVer ?? string.Empty;
        ServerAppMessage = serverAppMessage ?? string.Empty;
        ServerAppMessageEN = serverAppMessageEN ?? string.Empty;
        ServerAppShow = serverAppShow;
        ServerAppForce = serverAppForce;
        MarketUpdateFlg = true;
        ShowStart = true;
        _askedFrame = Time.FrameCount;
    }

    /// <summary>Update: opens the store page; a forced invitation stays up behind it.</summary>
    public void YesButton()
    {
        MarketUpdateFlg = false;
        Application.OpenUrl(SaveData.MarketURL);
    }

    /// <summary>Not now: hides the invitation.</summary>
    public void NoButton()
    {
        MarketUpdateFlg = false;
        if (dialogObject is null)
        {
            return;
        }
        OldMainManager.BackHideReMove(dialogObject.Name);
        var openClose = dialogObject.GetComponent<DialogOpenClose>();
        if (openClose is not null)
        {
            openClose.Close();
        }
        else
        {
            dialogObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!ShowStart || Time.FrameCount <= _askedFrame)
        {
            return;
        }
        ShowStart = false;
        ShowFlg = true;
        var english = Language.NowLanguage == Language.LANGUAGE.English;
        if (titleSubText is not null)
        {
            // An empty remote text would leave a blank dialog; the built-in one says the same.
            titleSubText.Value = english ? Or(ServerAppMessageEN, DefaultMessageEN) : Or(ServerAppMessage, DefaultMessage);
        }
        var closable = ServerAppForce == 0;
        closeButton?.SetActive(closable);
        if (dialogObject is null)
        {
            return;
        }
        if (closable)
        {
            // The back key may close it, but never a forced one.
            OldMainManager.DialogActive(true, dialogObject);
        }
        else
        {
            dialogObject.SetActive(true);
        }
    }

    private static string Or(string text, string builtIn) => text.Length == 0 ? builtIn : text;
}
