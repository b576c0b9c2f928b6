using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>A label that shows the login-bonus countdown, rewritten whenever its second changes.</summary>
public sealed class LoginBonusCountdown : Behaviour
{
    public Text? countdownText;

    // What the label shows was built for this second in this language; -1 before it shows anything.
    private long _shownSeconds = -1;
    private string? _shownLanguage;

    protected override void OnEnable()
    {
        _shownSeconds = -1;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var seconds = NotificationController.LoginCountdownSeconds();
        var language = Localization.CurrentLanguage;
        if (seconds == _shownSeconds && ReferenceEquals(language, _shownLanguage))
        {
            return;
        }
        _shownSeconds = seconds;
        _shownLanguage = language;
        var text = NotificationController.LoginCountdownText(seconds);
        if (countdownText is not null && countdownText.Value != text)
        {
            countdownText.Value = text;
        }
    }
}
