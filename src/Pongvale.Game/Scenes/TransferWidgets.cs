using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Builds the save-transfer dialogs under a canvas, each hidden until opened: registering an ID and a
/// password for this save, changing the password, and taking a save over by ID and password. Each comes
/// with its own completion and failure dialogs.
/// </summary>
public static class TransferWidgets
{
    public const string RegisterName = "Transfer Register Dialog";
    public const string PasswordName = "Transfer Password Dialog";
    public const string TakeoverName = "Transfer Takeover Dialog";

    public static readonly Vector2 RegisterSize = new(620f, 760f);
    public static readonly Vector2 PasswordSize = new(620f, 760f);
    public static readonly Vector2 TakeoverSize = new(620f, 760f);
    public static readonly Vector2 NoticeSize = new(560f, 440f);

    private const float FieldWidth = 500f;
    private static readonly Vector2 ConfirmSize = new(320f, 96f);
    private static readonly Vector2 CloseSize = new(240f, 80f);

    /// <summary>The registration form and what it holds.</summary>
    public sealed record RegisterParts(GameObject Root, SaveDataSend Form, SaveDataInputChack Name, SaveDataInputChack Pass, Button Confirm,
        GameObject Complete, GameObject Failure);

    public sealed record PasswordParts(GameObject Root, SaveDataPassDialog Dialog, Button Confirm, GameObject Complete, GameObject Failure);

    public sealed record TakeoverParts(GameObject Root, SaveDataReception Reception, GameObject Complete, GameObject Failure);

    /// <summary>Registration: an ID (checked against the accounts) and a password, then confirm.</summary>
    public static RegisterParts BuildRegisterDialog(Transform canvas)
    {
        var complete = Notice(canvas, RegisterName + " Complete", "Transfer.RegisterDone", out var completeText, null);
        var failure = Notice(canvas, RegisterName + " Failure", "Transfer.Error", out var failureText, null);
        var (root, frame, openClose) = Dialog(canvas, RegisterName, "Transfer.RegisterTitle", RegisterSize);
        var top = RegisterSize.Y * 0.5f;
        var note = Theme.Label(frame, string.Empty, Theme.CaptionSize, new Vector2(0f, top - 135f), new Vector2(FieldWidth + 40f, 64f), Theme.TextMuted);
        LocalizationUGUI.Attach(note, "Transfer.RegisterNote");

        var name = Field(frame, "Transfer.IdLabel", top - 255f, out var nameInput, out var nameMessage, out var nameLoading);
        var pass = Field(frame, "Transfer.PassLabel", top - 420f, out var passInput, out var passMessage, out var passLoading);
        var form = root.AddComponent<SaveDataSend>();
        var checks = new List<SaveDataInputChack>();
        foreach (var (holder, input, message, loading, type) in new[]
                 {
                     (name, nameInput, nameMessage, nameLoading, SaveDataInputChack.InputType.Name),
                     (pass, passInput, passMessage, passLoading, SaveDataInputChack.InputType.Pass),
                 })
        {
            var check = holder.AddComponent<SaveDataInputChack>();
            check.inputType = type;
            check.inputField = input;
            check.text = message;
            check.loading = loading;
            check.saveDataSend = form;
            input.OnEndEdit.AddListener(_ => check.EndChack());
            checks.Add(check);
        }

        var confirmY = -top + 200f;
        var confirm = LocalizedButton(frame, "Confirm", "Transfer.Register", ButtonStyle.Primary, new Vector2(0f, confirmY), ConfirmSize,
            () => Pressed(form.SaveDataSendButton));
        var cover = Cover(frame, new Vector2(0f, confirmY), ConfirmSize);
        var sending = Loading(frame, new Vector2(ConfirmSize.X * 0.5f + 40f, confirmY));
        var close = LocalizedButton(frame, "Close", "610", ButtonStyle.Secondary, new Vector2(0f, -top + 80f), CloseSize, () => Pressed(openClose.Close, cancel: true));
        WideForm(frame, note, name, pass, null, confirm, cover, sending, close);

        form.saveDataInputChack = checks.ToArray();
        form.decisionCover = cover;
        form.loading = sending;
        form.completeDialog = complete;
        form.completeText = completeText;
        form.failureDialog = failure;
        form.failureText = failureText;
        form.dialog = openClose;
        return new RegisterParts(root, form, checks[0], checks[1], confirm, complete, failure);
    }

    /// <summary>Password change for the ID registered from this save: the current password, then the new one.</summary>
    public static PasswordParts BuildPasswordDialog(Transform canvas)
    {
        var complete = Notice(canvas, PasswordName + " Complete", "Transfer.PassDone", out var completeText, null);
        LocalizationUGUI.Attach(completeText, "Transfer.PassDoneBody");
        var failure = Notice(canvas, PasswordName + " Failure", "Transfer.Error", out var failureText, null);
        var (root, frame, openClose) = Dialog(canvas, PasswordName, "Transfer.PassTitle", PasswordSize);
        var top = PasswordSize.Y * 0.5f;
        var idText = Theme.Label(frame, string.Empty, Theme.BodySize, new Vector2(0f, top - 135f), new Vector2(FieldWidth, 50f), Theme.Accent);
        idText.GameObject.Name = "Id";

        var current = Field(frame, "Transfer.CurrentPass", top - 255f, out var currentInput, out var unused, out _);
        unused.GameObject.SetActive(false);
        // One error line for the dialog, under the new password.
        var next = Field(frame, "Transfer.NewPass", top - 420f, out var newInput, out var error, out _);
        error.Color = Theme.Loss;

        var dialog = root.AddComponent<SaveDataPassDialog>();
        dialog.inputField = [currentInput, newInput];
        currentInput.OnEndEdit.AddListener(_ => dialog.Chack());
        newInput.OnEndEdit.AddListener(_ => dialog.Chack());
        var confirmY = -top + 200f;
        var confirm = LocalizedButton(frame, "Confirm", "Transfer.PassChange", ButtonStyle.Primary, new Vector2(0f, confirmY), ConfirmSize,
            () => Pressed(dialog.Send));
        dialog.buttonCover = Cover(frame, new Vector2(0f, confirmY), ConfirmSize);
        dialog.loading = Loading(frame, new Vector2(ConfirmSize.X * 0.5f + 40f, confirmY));
        var close = LocalizedButton(frame, "Close", "610", ButtonStyle.Secondary, new Vector2(0f, -top + 80f), CloseSize, () => Pressed(openClose.Close, cancel: true));
        WideForm(frame, idText, current, next, null, confirm, dialog.buttonCover, dialog.loading, close);
        dialog.text = error;
        dialog.idText = idText;
        dialog.completeDialog = complete;
        dialog.failureDialog = failure;
        dialog.failureText = failureText;
        dialog.dialog = openClose;
        return new PasswordParts(root, dialog, confirm, complete, failure);
    }

    /// <summary>Takeover: the ID and password of an account replace this save with the account's copy.</summary>
    public static TakeoverParts BuildTakeoverDialog(Transform canvas)
    {
        var complete = Notice(canvas, TakeoverName + " Complete", "Transfer.TakeoverDone", out var completeText, SaveDataReception.TakeoverFinished);
        LocalizationUGUI.Attach(completeText, "Transfer.TakeoverDoneBody");
        var failure = Notice(canvas, TakeoverName + " Failure", "Transfer.Error", out var failureText, null);
        var (root, frame, openClose) = Dialog(canvas, TakeoverName, "Transfer.TakeoverTitle", TakeoverSize);
        var top = TakeoverSize.Y * 0.5f;
        var ver = Theme.Label(frame, string.Empty, Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.TextMuted, TextAlign.MiddleRight);
        ver.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-28f, -24f), new Vector2(160f, 36f), new Vector2(1f, 1f));
        ver.GameObject.Name = "Version";
        var note = Theme.Label(frame, string.Empty, Theme.CaptionSize, new Vector2(0f, top - 135f), new Vector2(FieldWidth + 40f, 64f), Theme.TextMuted);
        LocalizationUGUI.Attach(note, "Transfer.TakeoverNote");

        var id = Field(frame, "Transfer.IdLabel", top - 255f, out var idInput, out var message, out var loading);
        var pass = Field(frame, "Transfer.PassLabel", top - 420f, out var passInput, out var unused, out var unusedLoading);
        unused.GameObject.SetActive(false);
        unusedLoading.SetActive(false);
        message.RectTransform.Transform.SetParent(frame, false);
        message.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, top - 485f), new Vector2(FieldWidth + 40f, 40f));
        message.Alignment = TextAlign.MiddleCenter;
        message.Color = Theme.Loss;
        message.BestFit = true;
        message.MinFontSize = 18f;

        var reception = root.AddComponent<SaveDataReception>();
        var confirmY = -top + 200f;
        reception.OKButton = LocalizedButton(frame, "OK", "Transfer.TakeoverOk", ButtonStyle.Primary, new Vector2(0f, confirmY), ConfirmSize,
            () => Pressed(reception.InputChack));
        loading.Transform.SetParent(frame, false);
        RectTransform.Of(loading).AnchoredPosition = new Vector2(ConfirmSize.X * 0.5f + 40f, confirmY);
        var close = LocalizedButton(frame, "Close", "610", ButtonStyle.Secondary, new Vector2(0f, -top + 80f), CloseSize, () => Pressed(openClose.Close, cancel: true));
        WideForm(frame, note, id, pass, message, reception.OKButton, null, loading, close);
        reception.idInput = idInput;
        reception.passInput = passInput;
        reception.text = message;
        reception.loading = loading;
        reception.ver_text = ver;
        reception.completeDialog = complete;
        reception.failureDialog = failure;
        reception.failureText = failureText;
        reception.dialog = openClose;
        return new TakeoverParts(root, reception, complete, failure);
    }

    /// <summary>The form in landscape: the two fields on the left; the note, the message, confirm and close on the right.</summary>
    private static void WideForm(Transform frame, Text note, GameObject first, GameObject second, Text? message, Button confirm, GameObject? cover,
        GameObject loading, Button close)
    {
        const float left = -270f, right = 290f, confirmY = -60f;
        var dialog = RectTransform.Of(frame.GameObject);
        var title = frame.GetChild(0).GameObject.GetComponent<Text>();
        BlockLayout.For(frame).Dialog(dialog, new Vector2(1160f, 540f), title)
            .Move(note, new Vector2(right, 110f), new Vector2(500f, 90f))
            .Move(RectTransform.Of(first), new Vector2(left, 70f))
            .Move(RectTransform.Of(second), new Vector2(left, -100f))
            .Move(message, new Vector2(right, 25f), new Vector2(500f, 40f))
            .Move(confirm, new Vector2(right, confirmY))
            .Move(cover is null ? null : RectTransform.Of(cover), new Vector2(right, confirmY))
            .Move(RectTransform.Of(loading), new Vector2(right + ConfirmSize.X * 0.5f + 40f, confirmY))
            .Move(close, new Vector2(right, -180f))
            .Apply();
    }

    /// <summary>A labelled input field with a message row under it (left-aligned, laid out from its left end).</summary>
    private static GameObject Field(Transform frame, string labelKey, float y, out InputField input, out Text message, out GameObject loading)
    {
        var holder = Theme.Group(frame, "Field " + labelKey, new Vector2(0f, y), new Vector2(FieldWidth, 150f));
        var label = Theme.Label(holder.Transform, string.Empty, Theme.CaptionSize, new Vector2(0f, 55f), new Vector2(FieldWidth, 36f), Theme.TextPrimary, TextAlign.MiddleLeft);
        LocalizationUGUI.Attach(label, labelKey);
        input = Theme.InputField(holder.Transform, new Vector2(0f, 0f), FieldWidth, string.Empty, TransferInput.MaxNum);
        var row = Theme.Group(holder.Transform, "Message Row", Vector2.Zero, Vector2.Zero);
        row.Place(new Vector2(0f, 0.5f), new Vector2(0f, -58f), new Vector2(0f, 36f), new Vector2(0f, 0.5f));
        message = Theme.Label(row.Transform, string.Empty, Theme.CaptionSize, Vector2.Zero, new Vector2(10f, 36f), Theme.Accent, TextAlign.MiddleLeft);
        // Centre pivot: the layout puts the box's centre at half its width, so it starts at the row's left end.
        message.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(10f, 36f), new Vector2(0.5f, 0.5f));
        message.Wrap = false;
        message.GameObject.Name = "Message";
        loading = Loading(row.Transform, Vector2.Zero);
        RectTransform.Of(loading).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        return holder.GameObject;
    }

    private static GameObject Loading(Transform parent, Vector2 position)
    {
        var image = Theme.Group(parent, "Loading", position, new Vector2(28f, 28f)).GameObject.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = Color.Clear;
        image.OutlineColor = Theme.Accent;
        image.OutlineThickness = 5f;
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>A dimmed plate over a button that takes its presses while the button must not be used.</summary>
    private static GameObject Cover(Transform parent, Vector2 position, Vector2 size)
    {
        var cover = Theme.Panel(parent, position, size, Theme.Surface.WithAlpha(0.7f), "Cover");
        return cover.GameObject;
    }

    /// <summary>A small dialog with a title, a body and one button that closes it (and runs <paramref name="then"/>).</summary>
    private static GameObject Notice(Transform canvas, string name, string titleKey, out Text body, Action? then)
    {
        var (root, frame, openClose) = Dialog(canvas, name, titleKey, NoticeSize);
        body = Theme.Label(frame, string.Empty, Theme.BodySize * 0.85f, new Vector2(0f, 20f), new Vector2(NoticeSize.X - 60f, 190f), Theme.TextMuted);
        body.BestFit = true;
        body.MinFontSize = 18f;
        body.GameObject.Name = "Body";
        LocalizedButton(frame, "OK", "Transfer.NoticeOk", ButtonStyle.Primary, new Vector2(0f, -NoticeSize.Y * 0.5f + 80f), CloseSize, () => Pressed(() =>
        {
            openClose.Close();
            then?.Invoke();
        }));
        return root;
    }

    private static (GameObject Root, Transform Frame, DialogOpenClose OpenClose) Dialog(Transform canvas, string name, string titleKey, Vector2 size)
    {
        var dialog = Theme.Dialog(canvas, string.Empty, string.Empty, size);
        dialog.Root.Name = name;
        LocalizationUGUI.Attach(dialog.Title, titleKey);
        // The frame's own body text is not used: each dialog lays out its own.
        dialog.Body.GameObject.SetActive(false);
        var openClose = dialog.Root.AddComponent<DialogOpenClose>();
        return (dialog.Root, dialog.Frame.Transform, openClose);
    }

    private static Button LocalizedButton(Transform parent, string name, string key, ButtonStyle style, Vector2 position, Vector2 size, Action onClick) =>
        SettingsWidgets.LocalizedButton(parent, name, key, style, position, size, onClick);

    private static void Pressed(Action action, bool cancel = false)
    {
        SoundManager.PlaySe(cancel ? SoundName.Se.SE_ButtonCancel : SoundName.Se.SE_ButtonNormal);
        action();
    }
}
