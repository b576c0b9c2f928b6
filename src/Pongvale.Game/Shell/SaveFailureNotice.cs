using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>
/// Lives for the whole run and watches the store: the first save that fails opens a notice over
/// whatever screen is up, saying why, so a player never goes on earning what will not be kept. The
/// store keeps the changes and tries again at every later save and at the exit.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    private static bool shown;

    /// <summary>The notice; hidden until a save fails.</summary>
    public GameObject? dialog;

    /// <summary>The notice's text: the reason and the folder.</summary>
    public Text? reasonText;

    /// <summary>The failure the notice is showing (tests).</summary>
    public StoreWriteFailure? Showing { get; private set; }

    /// <summary>Lets the next failure show again (tests).</summary>
    public static void ResetStatics() => shown = false;

    /// <summary>The OK button.</summary>
    public void Close()
    {
        if (dialog is not null)
        {
            OldMainManager.DialogActive(false, dialog);
        }
    }

    protected override void LateUpdate()
    {
        if (shown || Prefs.Backend.WriteFailure is not { } failure)
        {
            return;
        }
        shown = true;
        Showing = failure;
        if (reasonText is not null)
        {
            reasonText.Value = SaveNoticeText.Failed(failure);
        }
        if (dialog is not null)
        {
            OldMainManager.DialogActive(true, dialog);
        }
    }
}
