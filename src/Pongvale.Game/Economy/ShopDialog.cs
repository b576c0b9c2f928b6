using Pongvale.Engine.Core;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>
/// Shows and hides the shops' dialogs through the app root, so the back key closes the latest one.
/// A dialog that carries <see cref="DialogOpenClose"/> plays its close animation before it hides.
/// </summary>
internal static class ShopDialog
{
    public static void Show(GameObject? dialog)
    {
        if (dialog is null || dialog.IsDestroyed)
        {
            return;
        }
        if (dialog.ActiveSelf && dialog.GetComponent<DialogOpenClose>() is { closeFlg: true })
        {
            // Shown again while closing: start over so it pops open instead of vanishing.
            dialog.SetActive(false);
        }
        dialog.SetActive(true);
        BackHide(dialog);
    }

    public static void Hide(GameObject? dialog)
    {
        if (dialog is null || dialog.IsDestroyed)
        {
            return;
        }
        OldMainManager.BackHideReMove(dialog.Name);
        if (!dialog.ActiveSelf)
        {
            return;
        }
        if (dialog.GetComponent<DialogOpenClose>() is { } closer && dialog.ActiveInHierarchy)
        {
            closer.Close();
        }
        else
        {
            dialog.SetActive(false);
        }
    }

    /// <summary>Puts the dialog last in the back key's list, once however often it is shown.</summary>
    public static void BackHide(GameObject dialog)
    {
        OldMainManager.BackHideReMove(dialog.Name);
        OldMainManager.BackHideAdd(dialog);
    }
}
