using Pongvale.Engine.Core;

namespace Pongvale.Game.Modes;

/// <summary>Hides the tutorial's coin notice again a while after it is shown.</summary>
public sealed class TutorialCoinGet : Behaviour
{
    /// <summary>The notice; when unset, the object this sits on.</summary>
    public GameObject? activeChengeObje;

    public float activeOffTime = 2.5f;

    private float _shown;

    protected override void OnEnable() => _shown = 0f;

    // Timed in the frame step: a routine may not switch off the object it runs on.
    protected override void Update()
    {
        _shown += Time.DeltaTime;
        if (_shown >= activeOffTime)
        {
            (activeChengeObje ?? GameObject).SetActive(false);
        }
    }
}
