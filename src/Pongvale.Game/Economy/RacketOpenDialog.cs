using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>
/// The racket-won dialog of a match scene, shown when a stage clear or a world-tour win unlocks the
/// next progression racket: the racket's picture and rarity effect first, then after a few seconds
/// the frame, and only a second later may it be touched.
/// </summary>
public sealed class RacketOpenDialog : Behaviour
{
    /// <summary>Seconds the picture shows alone before the frame appears.</summary>
    public const float FrameDelay = 4f;

    /// <summary>Seconds after the frame before the dialog takes presses.</summary>
    public const float UnblockDelay = 1f;

    /// <summary>Keys of the dialog's text for a racket won on the ladder and for one won by a stage.</summary>
    public const string WorldTourText = "1691";
    public const string StageText = "1692";

    /// <summary>The dialog's root; hidden until a racket is won.</summary>
    public GameObject? dialog;

    public GameObject? frame;
    public GameObject? backFrame;

    /// <summary>Swallows presses while the effect plays.</summary>
    public GameObject? touchBlocker;

    public Text? text;

    /// <summary>One effect per rarity.</summary>
    public GameObject[] rarityEffects = [];

    public Image? racketImage;

    private Coroutine? _sequence;

    /// <summary>Shows the dialog for catalogue index <paramref name="getNumber"/>, won on the ladder when <paramref name="getIsWorldTour"/>.</summary>
    public void RacketGetSet(bool getIsWorldTour, int getNumber)
    {
        if ((uint)getNumber >= (uint)RacketData.racketModlData.Length)
        {
            return;
        }
        frame?.SetActive(false);
        backFrame?.SetActive(false);
        touchBlocker?.SetActive(true);
        dialog?.SetActive(true);
        if (text is not null)
        {
            text.Value = Localization.GetText(getIsWorldTour ? WorldTourText : StageText);
        }
        int rarity = RacketData.racketModlData[getNumber].rarity;
        for (int i = 0; i < rarityEffects.Length; i++)
        {
            rarityEffects[i].SetActive(i == rarity);
        }
        if (racketImage is not null)
        {
            RacketModelManager.Instance?.RacketImageSet(getNumber, racketImage);
        }
        if (_sequence is not null)
        {
            StopCoroutine(_sequence);
        }
        _sequence = StartCoroutine(Reveal());
    }

    public void CloseDialog()
    {
        if (_sequence is not null)
        {
            StopCoroutine(_sequence);
            _sequence = null;
        }
        dialog?.SetActive(false);
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(FrameDelay);
        frame?.SetActive(true);
        backFrame?.SetActive(true);
        yield return new WaitForSeconds(UnblockDelay);
        touchBlocker?.SetActive(false);
        _sequence = null;
    }
}
