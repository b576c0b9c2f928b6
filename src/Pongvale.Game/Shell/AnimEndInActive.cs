using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>Hides its object (and one more) once the animation it shows has played out, then fires its events.</summary>
public sealed class AnimEndInActive : Behaviour
{
    public UiAnimator? animator;
    public GameObject? activeOffObj;
    public List<Action> m_events = new();

    protected override void OnEnable() => StartCoroutine(HideWhenDone());

    private IEnumerator HideWhenDone()
    {
        yield return null;
        if (animator is not null)
        {
            yield return new WaitForAnimation(animator, 0);
        }
        foreach (var e in m_events)
        {
            e();
        }
        activeOffObj?.SetActive(false);
        OldMainManager.SetBackLock = false;
        GameObject.SetActive(false);
    }
}
