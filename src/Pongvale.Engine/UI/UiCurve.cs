namespace Pongvale.Engine.UI;

/// <summary>A value over time given by key frames; before the first key and after the last the value holds.</summary>
public sealed class UiCurve
{
    private readonly UiKey[] _keys;

    public UiCurve(params UiKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }
        _keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public IReadOnlyList<UiKey> Keys => _keys;

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time < b.Time)
            {
                var a = _keys[i - 1];
                var t = (time - a.Time) / (b.Time - a.Time);
                return a.Value + (b.Value - a.Value) * Easing.Apply(b.Ease, t);
            }
        }
        return _keys[^1].Value;
    }
}
