using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;
using static Pongvale.Game.Tests.Economy.ShopScreen;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The point shop page opened from the header, bought from through its own buttons.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class PointShopTests : IDisposable
{
    private readonly ShopScreen _screen = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pongvale-pointshop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _screen.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string StoreFile => Path.Combine(_folder, FileKeyValueStore.DefaultFileName);

    [Fact]
    public void PacksShowTheirPointsPriceAndBonusBadge()
    {
        Click(_screen.Shops.Header.PointButton);
        var packs = _screen.Shops.PointShop.Packs;
        Assert.True(IsOpen(_screen.Shops.PointShop.Shop.GameObject));
        Assert.Equal(("100", "120"), (packs[0].volumeText!.Value, packs[0].priceText!.Value));
        Assert.False(packs[0].valueObject!.ActiveSelf);
        Assert.True(packs[1].valueObject!.ActiveSelf);
        Assert.Equal("10% bonus", packs[1].valueText!.Value);
    }

    [Theory]
    [InlineData(119, false)]
    [InlineData(120, true)]
    [InlineData(500, true)]
    public void BuyingTheFirstPackChargesItsPriceOrChangesNothing(int coins, bool bought)
    {
        Prefs.Backend = new FileKeyValueStore(StoreFile);
        SaveData.CoinCount = coins;
        SaveData.PointCount = 40;
        SaveData.Flush();
        var parts = _screen.Shops.PointShop;
        Click(_screen.Shops.Header.PointButton);

        Click(parts.Packs[0].GetComponentInChildren<Button>()!);
        Assert.True(IsOpen(parts.Shop.confirmation));
        Assert.Equal(("100", "120"), (parts.Shop.volumeText!.Value, parts.Shop.priceText!.Value));
        Click(parts.BuyButton);

        Assert.False(IsOpen(parts.Shop.confirmation));
        Assert.Equal(bought ? coins - 120 : coins, SaveData.CoinCount);
        Assert.Equal(bought ? 140 : 40, SaveData.PointCount);
        Assert.Equal(bought, IsOpen(parts.Shop.purchaseDialog));
        Assert.Equal(bought, IsOpen(parts.Shop.GameObject));
        Assert.Equal(!bought, IsOpen(parts.Shop.notEnoughDialog));
        // What was spent is on disk, not only in memory.
        var reread = new FileKeyValueStore(StoreFile);
        Assert.Equal(SaveData.CoinCount, reread.GetInt("CoinCountSave", -1));
        Assert.Equal(SaveData.PointCount, reread.GetInt("PointCountSave", -1));
    }

    [Fact]
    public void CancellingOrAPackThatWouldPayCoinsChangesNothing()
    {
        SaveData.CoinCount = 1000;
        var parts = _screen.Shops.PointShop;
        Click(_screen.Shops.Header.PointButton);
        Click(parts.Packs[3].GetComponentInChildren<Button>()!);
        Click(parts.CancelButton);
        Assert.False(IsOpen(parts.Shop.confirmation));

        parts.Shop.PurchaseCheck(100, -50);
        Frames(Settle);
        Click(parts.BuyButton);
        Assert.Equal((1000, 0), (SaveData.CoinCount, SaveData.PointCount));
        Assert.False(IsOpen(parts.Shop.purchaseDialog));
    }
}
