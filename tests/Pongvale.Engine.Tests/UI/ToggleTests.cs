using System.Numerics;
using Pongvale.Engine.UI;

namespace Pongvale.Engine.Tests.UI;

public sealed class ToggleTests : UiFixture
{
    private readonly List<string> _events = new();

    private Toggle MakeToggle(string name, Vector2 at, ToggleGroup? group, bool on)
    {
        var rect = Node(Root.Transform, name, at, new Vector2(100f, 100f));
        rect.GameObject.AddComponent<Image>();
        var toggle = rect.GameObject.AddComponent<Toggle>();
        var mark = Node(rect.Transform, "check", Vector2.Zero, new Vector2(50f, 50f));
        toggle.Graphic = mark.GameObject.AddComponent<Image>();
        toggle.IsOn = on;
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(v => _events.Add($"{name}:{(v ? "on" : "off")}"));
        return toggle;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AGroupKeepsOneOnAndMayAllowNone(bool allowSwitchOff, bool bStaysOn)
    {
        var group = Node(Root.Transform, "group", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = MakeToggle("a", new Vector2(-200f, 0f), group, true);
        var b = MakeToggle("b", new Vector2(0f, 0f), group, false);
        var c = MakeToggle("c", new Vector2(200f, 0f), group, false);

        Tap(new Vector2(0f, 0f));
        Assert.Equal(new[] { "a:off", "b:on" }, _events);
        Assert.Equal(new[] { b }, group.ActiveToggles());
        Assert.False(a.Graphic!.Enabled);
        Assert.True(b.Graphic!.Enabled);

        _events.Clear();
        Tap(new Vector2(0f, 0f));
        Assert.Equal(bStaysOn, b.IsOn);
        Assert.Equal(bStaysOn ? Array.Empty<string>() : new[] { "b:off" }, _events);
        Assert.False(a.IsOn || c.IsOn);
    }

    [Fact]
    public void JoiningAGroupWhileOnTurnsTheOthersOff()
    {
        var group = Node(Root.Transform, "group", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle("a", new Vector2(-200f, 0f), group, true);
        var b = MakeToggle("b", new Vector2(0f, 0f), null, true);
        _events.Clear();

        b.Group = group;

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Equal(new[] { "a:off" }, _events);
    }

    [Fact]
    public void SettingWithoutNotifyChangesTheMarkButTellsNoOne()
    {
        var t = MakeToggle("t", Vector2.Zero, null, false);
        t.SetIsOnWithoutNotify(true);
        Assert.True(t.IsOn);
        Assert.True(t.Graphic!.Enabled);
        Assert.Empty(_events);
    }
}
