using Pongvale.Engine.Core;

namespace Pongvale.Game.Economy;

/// <summary>
/// The shared "not enough coins" dialog: the first child of this component's object. The gacha, the
/// life shop and the continue buttons show it through <see cref="ShowDialog"/>, which shows the one
/// registered last.
/// </summary>
public sealed class CoinNotEnoughDialog : Behaviour
{
    public static GameObject? dialog;

    /// <summary>Shows the registered dialog over the other dialogs of its canvas; nothing when none is registered.</summary>
    public static void ShowDialog()
    {
        if (dialog is null || dialog.IsDestroyed)
        {
            return;
        }
        dialog.Transform.Parent?.SetAsLastSibling();
        ShopDialog.Show(dialog);
    }

    /// <summary>The dialog's close button.</summary>
    public static void HideDialog() => ShopDialog.Hide(dialog);

    public static void ResetStatics() => dialog = null;

    protected override void Awake() => Register();

    protected override void Start() => Register();

    private void Register()
    {
        if (Transform.ChildCount > 0)
        {
            dialog = Transform.GetChild(0).GameObject;
        }
    }

    protected override void OnDestroy()
    {
        if (dialog is not null && (dialog.IsDestroyed || dialog.Transform.Parent == Transform))
        {
            dialog = null;
        }
    }
}
