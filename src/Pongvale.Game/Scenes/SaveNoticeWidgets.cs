using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The two save notices: the title's note of a save repaired at start, and the notice of a failed
/// save, which stands over every screen for the whole run.
/// </summary>
public static class SaveNoticeWidgets
{
    /// <summary>Tall enough for the reason, a few key names and a long folder path.</summary>
    public static readonly Vector2 DialogSize = new(660f, 680f);

    /// <summary>Above the fade cover and the service pages, so a scene change never hides it.</summary>
    public const int FailureSortOrder = 19500;

    public const string RepairDialogName = "SaveRepairDialog";
    public const string FailureDialogName = "SaveFailureDialog";

    /// <summary>The title's dialog for a repaired save; the title fills its text when it opens it.</summary>
    public static (GameObject Root, Text Body) BuildRepairDialog(Transform canvas, TitleManager title)
    {
        var dialog = NoticeDialog(canvas, RepairDialogName, "1200");
        var close = Theme.Button(dialog.Frame.Transform, "Close", ButtonStyle.Secondary, CloseAt, CloseSize, () => title.DialogOff(dialog.Root));
        LocalizationUGUI.Attach(Caption(close), "Title.Close");
        return (dialog.Root, dialog.Body);
    }

    /// <summary>The notice of a failed save on a canvas of its own that outlives every scene.</summary>
    public static SaveFailureNotice BuildFailureNotice()
    {
        var canvas = Theme.Canvas("SaveFailureCanvas", FailureSortOrder);
        Runtime.DontDestroyOnLoad(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<SaveFailureNotice>();
        var dialog = NoticeDialog(canvas.Transform, FailureDialogName, "1210");
        var ok = Theme.Button(dialog.Frame.Transform, "OK", ButtonStyle.Primary, CloseAt, CloseSize, notice.Close);
        LocalizationUGUI.Attach(Caption(ok), "1216");
        notice.dialog = dialog.Root;
        notice.reasonText = dialog.Body;
        return notice;
    }

    private static readonly Vector2 CloseSize = new(260f, 80f);

    private static Vector2 CloseAt => new(0f, -DialogSize.Y * 0.5f + 80f);

    private static ThemeDialog NoticeDialog(Transform canvas, string name, string titleKey)
    {
        var dialog = Theme.Dialog(canvas, "", "", DialogSize);
        dialog.Root.Name = name;
        dialog.Root.AddComponent<DialogOpenClose>();
        LocalizationUGUI.Attach(dialog.Title, titleKey);
        // Paths and key names run long: the text shrinks to fit rather than spill.
        dialog.Body.FontSize = Theme.CaptionSize + 2f;
        dialog.Body.BestFit = true;
        dialog.Body.MinFontSize = 16f;
        return dialog;
    }

    private static Text Caption(Button button) => button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
}
