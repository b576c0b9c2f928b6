using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>A label that shows the login-bonus countdown, rewritten whenever its second changes.</summary>
public sealed class LoginBonusCountdown : Behaviour
{
    public Text? countdownText;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var text = NotificationController.LoginCountdownText();
        if (countdownText is not null && countdownText.Value != text)
        {
            countdownText.Value = text;
        }
    }
}
