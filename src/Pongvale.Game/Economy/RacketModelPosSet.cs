using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Economy;

/// <summary>
/// The grip panel: two sliders shift the racket in the hand, a racket picture moves with them as a
/// preview, and the offsets are saved for the match racket. Slider values are tenths; the scene
/// sets their range (0 to 10 gives offsets 0 to 0.1 across and 0.09 to 0.2 up) and wires their change
/// events to the two handlers.
/// </summary>
public sealed class RacketModelPosSet : Behaviour
{
    /// <summary>The preview picture; it moves by 22.5 (x) and 45 (y) per slider unit.</summary>
    public Image? racketImage;

    public Slider? posXSlider;

    public Slider? posYSlider;

    public float posX;

    public float posY;

    protected override void OnEnable() => Open();

    /// <summary>Reads the saved offsets and sets both sliders to the values that give them back.</summary>
    public void Open()
    {
        posX = SaveData.RacketGripPosX;
        posY = SaveData.RacketGripPosY;
        // The offsets come straight from the save, not back through the sliders, so opening and saving
        // without a change keeps them exact.
        float x = posX / 0.1f * 10f;
        float y = (posY - 0.09f) / 0.11f * 10f;
        posXSlider?.SetValueWithoutNotify(x);
        posYSlider?.SetValueWithoutNotify(y);
        MovePreviewX(x / 10f);
        MovePreviewY(y / 10f);
    }

    /// <summary>The X slider moved.</summary>
    public void RacketGripPosXSet(Slider slider)
    {
        float v = slider.Value / 10f;
        posX = v * 0.1f;
        MovePreviewX(v);
    }

    /// <summary>The Y slider moved.</summary>
    public void RacketGripPosYSet(Slider slider)
    {
        float v = slider.Value / 10f;
        posY = v * 0.11f + 0.09f;
        MovePreviewY(v);
    }

    /// <summary>Stores the offsets being edited.</summary>
    public void SaveModelPos()
    {
        SaveData.RacketGripPosX = posX;
        SaveData.RacketGripPosY = posY;
    }

    /// <summary>Puts both sliders back to 0 and applies them.</summary>
    public void SetDefault()
    {
        // Applied here rather than through the sliders' change events, so it works however they are wired.
        if (posXSlider is not null)
        {
            posXSlider.SetValueWithoutNotify(0f);
            RacketGripPosXSet(posXSlider);
        }
        if (posYSlider is not null)
        {
            posYSlider.SetValueWithoutNotify(0f);
            RacketGripPosYSet(posYSlider);
        }
    }

    private void MovePreviewX(float v)
    {
        if (racketImage is not null)
            racketImage.Transform.LocalPosition = racketImage.Transform.LocalPosition with { X = v * 22.5f };
    }

    private void MovePreviewY(float v)
    {
        if (racketImage is not null)
            racketImage.Transform.LocalPosition = racketImage.Transform.LocalPosition with { Y = v * 45f };
    }
}
