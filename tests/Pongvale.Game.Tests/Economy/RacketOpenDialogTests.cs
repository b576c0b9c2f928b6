using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;

namespace Pongvale.Game.Tests.Economy;

public sealed class RacketOpenDialogTests : IDisposable
{
    public RacketOpenDialogTests()
    {
        MatchStatics.Reset();
        RacketModelManager.ResetInstance();
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        RacketModelManager.ResetInstance();
    }

    private static RacketOpenDialog Dialog()
    {
        var root = new GameObject("RacketOpenDialog");
        GameObject Child(string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(root.Transform, false);
            return go;
        }
        root.SetActive(false);
        // The behaviour sits outside the dialog so its timed reveal runs while the dialog is hidden.
        return new GameObject("Owner").AddComponent(new RacketOpenDialog
        {
            dialog = root,
            frame = Child("Frame"),
            backFrame = Child("BackFrame"),
            touchBlocker = Child("TouchBlocker"),
            text = Child("Text").AddComponent<Text>(),
            rarityEffects = [Child("Effect0"), Child("Effect1"), Child("Effect2")],
        });
    }

    [Theory]
    [InlineData(true, 9, "ランキングをクリアしたので\n新しいラケットを獲得しました。")]
    [InlineData(false, 7, "ステージをクリアしたので\n新しいラケットを獲得しました。")]
    [InlineData(false, 1, "ステージをクリアしたので\n新しいラケットを獲得しました。")]
    public void The_won_racket_shows_alone_then_the_frame_then_the_dialog_takes_presses(bool worldTour, int index, string text)
    {
        var d = Dialog();

        d.RacketGetSet(worldTour, index);
        Runtime.Step(1);
        Assert.True(d.dialog!.ActiveSelf);
        Assert.Equal(text, d.text!.Value);
        int rarity = RacketData.racketModlData[index].rarity;
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == rarity), d.rarityEffects.Select(e => e.ActiveSelf));
        Assert.False(d.frame!.ActiveSelf);
        Assert.True(d.touchBlocker!.ActiveSelf);

        Runtime.RunSeconds(3.9f);
        Assert.False(d.frame.ActiveSelf);
        Runtime.RunSeconds(0.2f);
        Assert.True(d.frame.ActiveSelf);
        Assert.True(d.backFrame!.ActiveSelf);
        Assert.True(d.touchBlocker.ActiveSelf);
        Runtime.RunSeconds(1f);
        Assert.False(d.touchBlocker.ActiveSelf);

        d.CloseDialog();
        Assert.False(d.dialog.ActiveSelf);
    }
}
