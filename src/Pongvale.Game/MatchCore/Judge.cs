using System.Collections;
using Pongvale.Engine.Core;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// Shows why a rally ended (out, net, two bounces, let) and announces deuce. It decides nothing:
/// the ball's contact rules pick the outcome and the controller's rally-end routine shows it.
/// </summary>
public sealed partial class Judge : Behaviour
{
    /// <summary>A deuce call-out is on screen or about to be; it lengthens the next serve interval.</summary>
    public static bool DeuseFlag;

    /// <summary>The judge's own display object, parent of the panels; hidden at rest.</summary>
    public GameObject? display;

    public GameObject? outUI;

    public GameObject? netUI;

    public GameObject? twoBoundsUI;

    public GameObject? letUI;

    public GameObject? deuse;

    /// <summary>Seconds a call-out stays up.</summary>
    public const float ShowSeconds = 1f;

    /// <summary>Makes the display object visible; the caller does this before <see cref="JudgeAnim"/>.</summary>
    public void DisplayOn() => display?.SetActive(true);

    /// <summary>Raised with every call-out shown, for the match runner's counts.</summary>
    public event Action<BallJugle>? CalledOut;

    /// <summary>Shows the call-out of an outcome and closes it after a second; ZeroBounce shows nothing.</summary>
    public void JudgeAnim(BallJugle judge)
    {
        CalledOut?.Invoke(judge);
        var panel = judge switch
        {
            BallJugle.Out => outUI,
            BallJugle.Net => netUI,
            BallJugle.TwoBounds => twoBoundsUI,
            BallJugle.Let => letUI,
            _ => null,
        };
        if (panel is null)
        {
            return;
        }
        panel.SetActive(true);
        StartCoroutine(JudgeClose(panel));
    }

    /// <summary>Hides a panel and the display object after a second of game time.</summary>
    public IEnumerator JudgeClose(GameObject closeObje)
    {
        yield return new WaitForSeconds(ShowSeconds);
        closeObje.SetActive(false);
        display?.SetActive(false);
    }

    /// <summary>The deuce call-out; the point manager starts it right after setting <see cref="DeuseFlag"/>.</summary>
    public IEnumerator DeuseJudge()
    {
        display?.SetActive(true);
        deuse?.SetActive(true);
        yield return new WaitForSeconds(ShowSeconds);
        DeuseFlag = false;
        deuse?.SetActive(false);
        display?.SetActive(false);
    }
}
