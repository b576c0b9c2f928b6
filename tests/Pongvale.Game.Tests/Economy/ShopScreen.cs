using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Economy;

/// <summary>
/// A 720 × 1280 screen holding the shop widgets as any screen builds them, pressed through its own
/// buttons. Dialogs pop open over a few frames, so every press waits for them to settle.
/// </summary>
internal sealed class ShopScreen : IDisposable
{
    /// <summary>Frames for a dialog to pop open or finish closing (0.5 s).</summary>
    public const int Settle = 30;

    public ShopScreen(Language.LANGUAGE language = Language.LANGUAGE.English)
    {
        MatchStatics.Reset();
        Language.NowLanguage = language;
        Localization.Initialize(language.ToString());
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
        Canvas = Theme.Canvas("Test Canvas");
        Shops = ShopWidgets.BuildShops(Canvas.Transform);
        Frames(1);
    }

    public Canvas Canvas { get; }

    public ShopWidgets.Shops Shops { get; }

    public void Dispose()
    {
        MatchStatics.Reset();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Runtime.RethrowExceptions = false;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    public static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Input.BeginFrame(new InputFrame { PointerPosition = new Vector2(2f, 2f) });
            Runtime.Step(1);
        }
    }

    /// <summary>Presses and releases over a widget, then lets what it opened or closed settle.</summary>
    public static void Click(Component widget, int settle = Settle)
    {
        Finger.Click(widget);
        Frames(settle);
    }

    /// <summary>Shown, and not on its way out.</summary>
    public static bool IsOpen(GameObject? dialog) =>
        dialog is { ActiveInHierarchy: true } && dialog.GetComponent<DialogOpenClose>() is not { closeFlg: true };
}
