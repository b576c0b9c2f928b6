using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

public sealed class FakeLocalizedImage : ILocalizedImage
{
    public List<int> Shown { get; } = new();

    public void ShowPicture(int languageIndex) => Shown.Add(languageIndex);
}
