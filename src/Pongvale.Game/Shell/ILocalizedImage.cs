namespace Pongvale.Game.Shell;

/// <summary>A picture with one version per language column, swapped by the localization table.</summary>
public interface ILocalizedImage
{
    /// <summary>Shows the picture of the given language column.</summary>
    void ShowPicture(int languageIndex);
}
