using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>A page with one button per save-transfer dialog, for looking at them and trying them out.</summary>
public static class TransferGalleryScene
{
    public sealed record Parts(Canvas Canvas, TransferWidgets.RegisterParts Register, TransferWidgets.PasswordParts Password,
        TransferWidgets.TakeoverParts Takeover, Text Status);

    /// <summary>The page built last (tests).</summary>
    public static Parts? Last { get; private set; }

    public static void Build() => Create();

    public static Parts Create()
    {
        var canvas = Theme.Canvas("Transfer Gallery Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var page = Theme.Group(root, "Page", Vector2.Zero, new Vector2(720f, 1280f)).Transform;
        var title = Theme.Label(page, string.Empty, Theme.TitleSize, new Vector2(0f, 400f), new Vector2(660f, 80f), Theme.Accent);
        LocalizationUGUI.Attach(title, "Transfer.Gallery");
        var status = Theme.Label(page, string.Empty, Theme.CaptionSize, new Vector2(0f, 300f), new Vector2(640f, 40f), Theme.TextMuted);

        var register = TransferWidgets.BuildRegisterDialog(root);
        var password = TransferWidgets.BuildPasswordDialog(root);
        var takeover = TransferWidgets.BuildTakeoverDialog(root);

        var size = new Vector2(460f, 96f);
        var y = 160f;
        void Entry(string name, string key, ButtonStyle style, GameObject dialog)
        {
            SettingsWidgets.LocalizedButton(page, name, key, style, new Vector2(0f, y), size, () =>
            {
                SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
                OldMainManager.DialogActive(true, dialog);
            });
            y -= 130f;
        }

        Entry("Open Register", "Transfer.RegisterTitle", ButtonStyle.Primary, register.Root);
        Entry("Open Password", "Transfer.PassTitle", ButtonStyle.Secondary, password.Root);
        Entry("Open Takeover", "Transfer.TakeoverTitle", ButtonStyle.Secondary, takeover.Root);

        BlockLayout.On(canvas).SplitPage(page, 250f, new Vector2(-320f, 0f), new Vector2(320f, 0f)).Apply();
        var id = SaveTransfer.RegisteredId;
        status.Value = id.Length > 0 ? "ID : " + id : SaveDataPassDialog.Message(SaveDataPassDialog.NoId);
        OldMainManager.NewSceneBackAction(() => SceneChange.FadeCanvasGroup(SceneName.Title));
        Last = new Parts(canvas, register, password, takeover, status);
        return Last;
    }
}
