using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>A localized label whose key is a number; it also passes itself to the font holder.</summary>
public sealed class LocalizationUGUICustom : Behaviour, ILocalizedLabel
{
    public Text? text;
    public int key;

    string ILocalizedLabel.Text
    {
        get => text?.Value ?? string.Empty;
        set
        {
            if (text is not null)
            {
                text.Value = value;
            }
        }
    }

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        text ??= GetComponent<Text>();
        Localization.SetLocalizationText(key.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
        if (text is not null)
        {
            FontManager.Incetanse?.ChinieseSet(text);
        }
    }
}
