using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Shell;

/// <summary>
/// The "quit the game?" dialog. A remote setting can add a promotional link button between the two
/// main buttons; the main buttons then move out and narrow to make room.
/// </summary>
public sealed class ExitDialog : Behaviour
{
    /// <summary>Main buttons' x distance from the centre without the link button.</summary>
    public const float SideNormalPosition = 90f;

    /// <summary>Main buttons' x distance from the centre with the link button.</summary>
    public const float SideUsePosition = 130f;

    /// <summary>Main buttons' width without the link button.</summary>
    public const float SideNormalSize = 145f;

    /// <summary>Main buttons' width with the link button.</summary>
    public const float SideUseSize = 115f;

    /// <summary>1 when the link button may be shown; copied from the remote setting at each show.</summary>
    public static int ServerUrlButtonUse { get; set; }

    public static string ServerButtonTitleString { get; set; } = string.Empty;

    public static string ServerButtonTitleStringEN { get; set; } = string.Empty;

    public static string ServerButtonUrlString { get; set; } = string.Empty;

    /// <summary>The link button's caption.</summary>
    public Text? buttonText;

    public GameObject? urlButton;
    public RectTransform? leftButton;
    public RectTransform? rightButton;

    /// <summary>The dialog's open/close animation; closing goes through it.</summary>
    public DialogOpenClose? dialog;

    /// <summary>True while the link button is shown; the link opens only then.</summary>
    public bool LinkShown { get; private set; }

    /// <summary>Forgets the link settings of the run (tests).</summary>
    public static void ResetStatics()
    {
        ServerUrlButtonUse = 0;
        ServerButtonTitleString = string.Empty;
        ServerButtonTitleStringEN = string.Empty;
        ServerButtonUrlString = string.Empty;
    }

    /// <summary>
    /// True for a link worth a button: an absolute web or store address with no spaces or control
    /// characters. Remote text is not trusted to be one.
    /// </summary>
    public static bool IsOpenableUrl(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
               uri.Scheme is "http" or "https" or "market";
    }

    /// <summary>Shows the dialog and lets the back key close it.</summary>
    public void Open() => OldMainManager.DialogActive(true, GameObject);

    /// <summary>Closes the dialog with its animation (the stay button).</summary>
    public void Close()
    {
        OldMainManager.BackHideReMove(GameObject.Name);
        if (dialog is null)
        {
            GameObject.SetActive(false);
            return;
        }
        dialog.Close();
    }

    /// <summary>Opens the promotional link, when one is shown.</summary>
    public void UrlButtonOpen()
    {
        if (LinkShown && IsOpenableUrl(ServerButtonUrlString))
        {
            Application.OpenUrl(ServerButtonUrlString);
        }
    }

    public void GameEscape() => Application.Quit();

    protected override void OnEnable()
    {
        ServerUrlButtonUse = ServerSave.ServerUrlButtonUse2;
        ServerButtonUrlString = ServerSave.ServerButtonUrlString2;
        var link = ServerSave.LinkButton(n => Rng.Range(0, n));
        if (link.Found)
        {
            ServerButtonTitleString = link.Caption;
            ServerButtonTitleStringEN = link.CaptionEnglish;
            ServerButtonUrlString = link.Url;
        }
        if (buttonText is not null)
        {
            buttonText.Value = Language.NowLanguage == Language.LANGUAGE.English ? ServerButtonTitleStringEN : ServerButtonTitleString;
        }
        // A button that would open nothing is not offered either.
        LinkShown = link.Found && ServerButtonTitleString.Length > 0 && ServerUrlButtonUse == 1 &&
                    IsOpenableUrl(ServerButtonUrlString);
        urlButton?.SetActive(LinkShown);
        var x = LinkShown ? SideUsePosition : SideNormalPosition;
        var width = LinkShown ? SideUseSize : SideNormalSize;
        Side(leftButton, -x, width);
        Side(rightButton, x, width);
    }

    private static void Side(RectTransform? button, float x, float width)
    {
        if (button is null)
        {
            return;
        }
        button.AnchoredPosition = new Vector2(x, button.AnchoredPosition.Y);
        button.SizeDelta = new Vector2(width, button.SizeDelta.Y);
    }
}
