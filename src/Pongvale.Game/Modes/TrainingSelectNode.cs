using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>One drill page of the training select: its name and guide, fading as it moves away from the focus.</summary>
public sealed class TrainingSelectNode : Behaviour
{
    /// <summary>Distance from the focus at which the page's text has faded out.</summary>
    public const float FadeDistance = 200f;

    public int trainingNumber;

    public TrainingGameController.TrainingMenu menu;

    public Text? traininNameText;

    public Text? trainingGuideText;

    /// <summary>The screen's fixed focus marker, beside the pages.</summary>
    public RectTransform? canvasFrame;

    public CanvasGroup? textGroup;

    public string[] trainingName = ["13", "15", "17", "19", "21", "23"];

    public string[] trainingGuide = ["14", "16", "18", "20", "22", "24"];

    protected override void Start() => SetTraining(trainingNumber);

    /// <summary>Shows drill <paramref name="number"/>'s name and guide.</summary>
    public void SetTraining(int number)
    {
        trainingNumber = number;
        menu = (TrainingGameController.TrainingMenu)number;
        if (number < 0 || number >= trainingName.Length)
        {
            return;
        }
        if (traininNameText is not null)
        {
            traininNameText.Value = Localization.GetText(trainingName[number]);
        }
        if (trainingGuideText is not null)
        {
            trainingGuideText.Value = Localization.GetText(trainingGuide[number]);
        }
    }

    /// <summary>Text opacity for a page <paramref name="distance"/> from the focus.</summary>
    public static float TextAlpha(float distance) => Math.Clamp(1f - MathF.Abs(distance) / FadeDistance, 0f, 1f);

    protected override void Update()
    {
        if (textGroup is null || canvasFrame is null)
        {
            return;
        }
        var page = RectTransform.Of(GameObject);
        textGroup.Alpha = TextAlpha(canvasFrame.AnchoredPosition.X - page.AnchoredPosition.X);
    }

    /// <summary>Opens this page's drill straight away, without the fade.</summary>
    public void SelectTraining()
    {
        TrainingSelectManager.menu = menu;
        SceneLoader.ChangeScene(nameof(SceneName.Training), null);
    }
}
