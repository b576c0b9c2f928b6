using System.Collections;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>A routine step that waits while the state an animator was playing when it was made is still short of its end.</summary>
public sealed class WaitForAnimation : IEnumerator
{
    private readonly UiAnimator _animator;
    private readonly int _layer;
    private readonly string _state;

    public WaitForAnimation(UiAnimator animator, int layer)
    {
        _animator = animator;
        _layer = layer;
        _state = animator.GetCurrentAnimatorStateInfo(layer).Name;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (_animator.IsDestroyed)
        {
            return false;
        }
        var info = _animator.GetCurrentAnimatorStateInfo(_layer);
        return info.Name == _state && info.NormalizedTime < 1f;
    }

    public void Reset()
    {
    }
}
