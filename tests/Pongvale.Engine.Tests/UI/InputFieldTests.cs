using System.Numerics;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;

namespace Pongvale.Engine.Tests.UI;

public sealed class InputFieldTests : UiFixture
{
    private readonly InputField _field;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var rect = Node(Root.Transform, "field", Vector2.Zero, new Vector2(400f, 80f));
        rect.GameObject.AddComponent<Image>();
        _field = rect.GameObject.AddComponent<InputField>();
        _field.TextComponent = Node(rect.Transform, "text", Vector2.Zero, new Vector2(380f, 80f)).GameObject.AddComponent<Text>();
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
    }

    [Theory]
    [InlineData(0, "Pongvale", "Pongvale")]
    [InlineData(4, "Pongvale", "Pong")]
    [InlineData(3, "日本語テスト", "日本語")]
    [InlineData(2, "a😀b", "a😀")]
    [InlineData(8, "name\tX", "nameX")]
    public void TypingStopsAtTheLimit(int limit, string typed, string expected)
    {
        _field.CharacterLimit = limit;
        Tap(Vector2.Zero);
        Assert.True(_field.IsFocused);

        Frame(Vector2.Zero, false, typed: typed);

        Assert.Equal(expected, _field.Text);
        Assert.Equal(expected, _field.TextComponent!.Value);
        Assert.Equal(new[] { expected }, _changes);
    }

    [Fact]
    public void BackspaceEnterAndAPressElsewhereEdit()
    {
        Tap(Vector2.Zero);
        Frame(Vector2.Zero, false, typed: "abc😀");
        Frame(Vector2.Zero, false, keys: Key.Backspace);
        Frame(Vector2.Zero, false);
        Frame(Vector2.Zero, false, keys: Key.Backspace);
        Assert.Equal("ab", _field.Text);

        Frame(Vector2.Zero, false, keys: Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "ab" }, _ends);

        Frame(Vector2.Zero, false, typed: "zzz");
        Assert.Equal("ab", _field.Text);

        Tap(Vector2.Zero);
        Frame(Vector2.Zero, false, typed: "c");
        Tap(new Vector2(0f, 400f));
        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "ab", "abc" }, _ends);
    }

    [Fact]
    public void AReadOnlyFieldIgnoresTheKeyboardButNotTheCode()
    {
        _field.ReadOnly = true;
        _field.Text = "fixed";
        Tap(Vector2.Zero);
        Frame(Vector2.Zero, false, typed: "more");
        Frame(Vector2.Zero, false, keys: Key.Backspace);

        Assert.Equal("fixed", _field.Text);
        Assert.Equal(new[] { "fixed" }, _changes);
    }

    [Fact]
    public void CodeSettingTheTextIsCutToTheLimitToo()
    {
        _field.CharacterLimit = 8;
        _field.Text = "ABCDEFGHIJ";
        Assert.Equal("ABCDEFGH", _field.Text);
    }
}
