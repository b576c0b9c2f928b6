using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Economy;

public sealed class RacketModelPosSetTests : IDisposable
{
    private readonly Slider _x;
    private readonly Slider _y;
    private readonly Image _image;
    private readonly Transform _picture;

    public RacketModelPosSetTests()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
        _x = NewSlider("PosX");
        _y = NewSlider("PosY");
        _image = new GameObject("RacketPicture").AddComponent<Image>();
        _picture = _image.Transform;
    }

    public void Dispose()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
    }

    private static Slider NewSlider(string name)
    {
        var slider = new GameObject(name).AddComponent<Slider>();
        slider.MaxValue = 10f;
        return slider;
    }

    private RacketModelPosSet OpenPanel()
    {
        var go = new GameObject("GripPanel");
        go.SetActive(false);
        var panel = go.AddComponent<RacketModelPosSet>();
        panel.posXSlider = _x;
        panel.posYSlider = _y;
        panel.racketImage = _image;
        go.SetActive(true);
        return panel;
    }

    [Fact]
    public void Saved_offsets_open_as_slider_values_and_save_back_unchanged()
    {
        SaveData.RacketGripPosX = 0.05f;
        SaveData.RacketGripPosY = 0.145f;

        var panel = OpenPanel();

        Assert.Equal(5f, _x.Value, 4);
        Assert.Equal(5f, _y.Value, 4);
        Assert.Equal(11.25f, _picture.LocalPosition.X, 3);
        Assert.Equal(22.5f, _picture.LocalPosition.Y, 3);
        panel.SaveModelPos();
        Assert.Equal(0.05f, SaveData.RacketGripPosX);
        Assert.Equal(0.145f, SaveData.RacketGripPosY);
    }

    [Fact]
    public void A_fresh_save_opens_with_both_sliders_at_zero()
    {
        OpenPanel();
        Assert.Equal(0f, _x.Value, 5);
        Assert.Equal(0f, _y.Value, 5);
    }

    // slider values (tenths), then the offsets and where the preview picture goes.
    [Theory]
    [InlineData(0f, 0f, 0f, 0.09f, 0f, 0f)]
    [InlineData(10f, 10f, 0.1f, 0.2f, 22.5f, 45f)]
    [InlineData(3f, 7f, 0.03f, 0.167f, 6.75f, 31.5f)]
    public void Moving_the_sliders_shifts_the_grip_and_the_preview(float x, float y, float posX, float posY, float picX, float picY)
    {
        var panel = OpenPanel();
        _picture.LocalPosition = new Vector3(0f, 0f, 7f);

        _x.Value = x;
        panel.RacketGripPosXSet(_x);
        _y.Value = y;
        panel.RacketGripPosYSet(_y);
        panel.SaveModelPos();

        Assert.Equal(posX, SaveData.RacketGripPosX, 5);
        Assert.Equal(posY, SaveData.RacketGripPosY, 5);
        Assert.Equal(picX, _picture.LocalPosition.X, 4);
        Assert.Equal(picY, _picture.LocalPosition.Y, 4);
        Assert.Equal(7f, _picture.LocalPosition.Z);
    }

    [Fact]
    public void Default_resets_both_sliders_and_saves_the_resting_grip()
    {
        SaveData.RacketGripPosX = 0.08f;
        SaveData.RacketGripPosY = 0.18f;
        var panel = OpenPanel();

        panel.SetDefault();
        panel.SaveModelPos();

        Assert.Equal((0f, 0f), (_x.Value, _y.Value));
        Assert.Equal(0f, SaveData.RacketGripPosX);
        Assert.Equal(0.09f, SaveData.RacketGripPosY);
        Assert.Equal(Vector3.Zero, _picture.LocalPosition);
    }
}
