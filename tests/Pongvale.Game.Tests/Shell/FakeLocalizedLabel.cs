using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

public sealed class FakeLocalizedLabel : ILocalizedLabel
{
    public FakeLocalizedLabel(string text = "unset") => Text = text;

    public string Text { get; set; }

    public bool IsDestroyed { get; set; }
}
