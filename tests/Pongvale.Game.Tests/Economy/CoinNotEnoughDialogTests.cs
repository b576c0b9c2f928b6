using Pongvale.Engine.Core;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The shared not-enough-coins dialog, shown by whichever screen registered it last.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class CoinNotEnoughDialogTests
{
    [Fact]
    public void WithNoneRegisteredShowingItDoesNothing()
    {
        MatchStatics.Reset();
        CoinNotEnoughDialog.ShowDialog();
        CoinNotEnoughDialog.HideDialog();
        Assert.Null(CoinNotEnoughDialog.dialog);
        MatchStatics.Reset();
    }

    [Fact]
    public void ItOpensOverAnOpenShopAndItsButtonOrTheBackKeyClosesIt()
    {
        using var screen = new ShopScreen();
        var holder = screen.Shops.NotEnough;
        Assert.Same(holder.Transform.GetChild(0).GameObject, CoinNotEnoughDialog.dialog);
        Click(screen.Shops.Header.LifeButton);

        CoinNotEnoughDialog.ShowDialog();
        Frames(Settle);
        Assert.True(IsOpen(CoinNotEnoughDialog.dialog));
        // Drawn, and pressed, before the shop below it.
        Assert.Equal(screen.Canvas.Transform.ChildCount - 1, holder.Transform.GetSiblingIndex());
        Click(screen.Shops.NotEnoughOk);
        Assert.False(IsOpen(CoinNotEnoughDialog.dialog));
        Assert.True(IsOpen(screen.Shops.LifeShop.Shop.GameObject));

        CoinNotEnoughDialog.ShowDialog();
        Frames(Settle);
        OldMainManager.PlayBackAction();
        Assert.False(IsOpen(CoinNotEnoughDialog.dialog));
        OldMainManager.PlayBackAction();
        Assert.False(IsOpen(screen.Shops.LifeShop.Shop.GameObject));
    }

    [Fact]
    public void TheLastRegisteredIsShownAndOneThatIsGoneIsNot()
    {
        using var screen = new ShopScreen();
        var (later, _) = ShopWidgets.BuildCoinNotEnough(Theme.Canvas("Other").Transform);
        Frames(1);
        CoinNotEnoughDialog.ShowDialog();
        Frames(Settle);
        Assert.True(IsOpen(later.Transform.GetChild(0).GameObject));
        Assert.False(IsOpen(screen.Shops.NotEnough.Transform.GetChild(0).GameObject));

        Runtime.Destroy(later.GameObject);
        Frames(1);
        CoinNotEnoughDialog.ShowDialog();
        Frames(1);
        Assert.False(IsOpen(screen.Shops.NotEnough.Transform.GetChild(0).GameObject));
    }
}
