using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>A label that shows the localized text of its key, re-labelled when the language changes.</summary>
public class LocalizationUGUI : Behaviour, ILocalizedLabel
{
    public Text? text;
    public string key = string.Empty;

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

    /// <summary>Puts a localized label on a text widget's object.</summary>
    public static LocalizationUGUI Attach(Text label, string key)
    {
        var l = label.GameObject.AddComponent<LocalizationUGUI>();
        l.text = label;
        l.key = key;
        if (l.IsActiveAndEnabled)
        {
            l.OnEnable();
        }
        return l;
    }

    protected override void Awake() => text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        text ??= GetComponent<Text>();
        if (!string.IsNullOrEmpty(key))
        {
            Localization.SetLocalizationText(key, this);
        }
    }
}
