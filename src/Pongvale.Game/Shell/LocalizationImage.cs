using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>A picture with one version per language column, swapped when the language changes.</summary>
public sealed class LocalizationImage : Behaviour, ILocalizedImage
{
    public Image? image;
    public int index;
    public List<Texture> imageList = new();

    public void ShowPicture(int languageIndex)
    {
        image ??= GetComponent<Image>();
        if (image is null || imageList.Count == 0)
        {
            return;
        }
        index = Math.Clamp(languageIndex, 0, imageList.Count - 1);
        image.Texture = imageList[index];
    }

    protected override void OnEnable()
    {
        if (imageList.Count == 0)
        {
            return;
        }
        Localization.SetLocalizationImage(this);
        var current = Localization.Table.LanguageIndex(Localization.CurrentLanguage);
        ShowPicture(current);
    }
}
