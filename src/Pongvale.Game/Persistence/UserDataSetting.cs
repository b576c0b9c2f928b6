using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The profile dialog of the world tour: the player's name (shown, not typed) and a strip of flags to
/// choose the player's country from. Confirming saves both and marks the profile as set.
/// </summary>
public sealed class UserDataSetting : Behaviour
{
    /// <summary>Most characters of a name shown or saved.</summary>
    public const int NameLimit = 12;

    /// <summary>Key of the name shown while none is saved or a saved one holds nothing printable.</summary>
    public const string DefaultNameKey = "1730";

    /// <summary>That name in the current language.</summary>
    public static string DefaultName => Localization.GetText(DefaultNameKey);

    /// <summary>Number of countries in the roster's list.</summary>
    public static readonly int CountryCount = Enum.GetValues<AIParameter.Country>().Length;

    public CountrySet? countrySetOriginal;
    public List<CountrySet> countrySets = [];

    /// <summary>The flag strip's scroll bar; 0 shows the first flag.</summary>
    public Scrollbar? scrollbar;

    public InputField? playerNameInput;

    /// <summary>Spacing of the flags in the strip and where the first sits (scene values).</summary>
    public float flagSpacing = 130f;
    public Vector2 firstFlagPosition;

    /// <summary>The country being chosen.</summary>
    public int countrySelectNumber;

    public string playerName = "";

    /// <summary>Called after the profile is confirmed (the ladder closes the dialog).</summary>
    public Action? onDataSet;

    protected override void Start()
    {
        if (playerNameInput is not null)
        {
            playerNameInput.ReadOnly = true;
            playerNameInput.CharacterLimit = NameLimit;
        }
        countrySelectNumber = SafeCountry(SaveData.CountrySelect);
        playerName = SafeName(SaveData.UserName);
        if (countrySetOriginal is not null && countrySets.Count == 0)
        {
            var template = countrySetOriginal.GameObject;
            template.SetActive(false);
            var flags = RacketModelManager.Instance?.CountryImages ?? [];
            for (int i = 0; i < CountryCount; i++)
            {
                var go = Runtime.Instantiate(template, template.Transform.Parent);
                go.Name = "Country" + i.ToString(CultureInfo.InvariantCulture);
                var rect = RectTransform.Of(go);
                rect.LocalScale = Vector2.One;
                rect.AnchoredPosition = firstFlagPosition + new Vector2(i * flagSpacing, 0f);
                var node = go.GetComponent<CountrySet>()!;
                node.NodeCountrySet(this, i);
                if (node.countryImage is not null && i < flags.Length)
                {
                    node.countryImage.Texture = flags[i];
                }
                node.selectFrame?.SetActive(i == countrySelectNumber);
                go.GetComponent<Button>()?.OnClick.AddListener(node.CountrySetButton);
                go.SetActive(true);
                countrySets.Add(node);
            }
        }
        playerNameInput?.SetTextWithoutNotify(playerName);
        DialogShown();
    }

    /// <summary>Each time the dialog is shown: one frame later the strip shows the chosen flag.</summary>
    public void DialogShown()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(PlaceStrip());
        }
    }

    /// <summary>A flag was tapped: it becomes the one chosen.</summary>
    public void CountrySelect(int number)
    {
        if ((uint)number >= (uint)CountryCount)
        {
            return;
        }
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        foreach (var node in countrySets)
        {
            node.selectFrame?.SetActive(false);
        }
        if (number < countrySets.Count)
        {
            countrySets[number].selectFrame?.SetActive(true);
        }
        countrySelectNumber = number;
    }

    /// <summary>The name field changed: its text, cleaned, is the name to save.</summary>
    public void PlayerNameInput()
    {
        if (playerNameInput is not null)
        {
            playerName = SafeName(playerNameInput.Text);
        }
    }

    /// <summary>Confirms the profile: the chosen country and the name are saved and the profile counts as set.</summary>
    public void DataSetButton()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        CountryChenge(countrySelectNumber);
        SaveData.CountrySelectCheck = 1;
        SaveData.UserName = SafeName(playerName);
        SaveData.UserDataSet = 1;
        onDataSet?.Invoke();
    }

    /// <summary>Saves <paramref name="countryNumber"/> as the player's country.</summary>
    public void CountryChenge(int countryNumber) => SaveData.CountrySelect = SafeCountry(countryNumber);

    /// <summary>
    /// A name fit to show and save: no control characters or line breaks, trimmed, at most
    /// <see cref="NameLimit"/> characters (never cutting a character in half), the default when empty.
    /// </summary>
    public static string SafeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return DefaultName;
        }
        var clean = new StringBuilder();
        int count = 0;
        var parts = StringInfo.GetTextElementEnumerator(name.Trim());
        while (parts.MoveNext() && count < NameLimit)
        {
            string element = parts.GetTextElement();
            if (element.Any(c => char.IsControl(c) || char.IsSurrogate(c) && !char.IsSurrogatePair(element, 0)
                || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator))
            {
                continue;
            }
            clean.Append(element);
            count++;
        }
        string result = clean.ToString().Trim();
        return result.Length == 0 ? DefaultName : result;
    }

    /// <summary>A country number inside the list; a damaged one becomes the first country.</summary>
    public static int SafeCountry(int number) => (uint)number < (uint)CountryCount ? number : 0;

    private IEnumerator PlaceStrip()
    {
        yield return null;
        if (scrollbar is not null)
        {
            scrollbar.Value = countrySelectNumber / (float)(CountryCount - 1);
        }
    }
}
