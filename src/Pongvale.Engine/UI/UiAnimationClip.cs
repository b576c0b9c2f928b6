namespace Pongvale.Engine.UI;

/// <summary>
/// Key frames over a widget's anchored position, scale, rotation and opacity (its canvas group), with
/// named events at given times. Channels left unset are not touched.
/// </summary>
public sealed class UiAnimationClip
{
    private readonly List<(float Time, string Name)> _events = new();

    public UiAnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public UiCurve? PositionX { get; set; }

    public UiCurve? PositionY { get; set; }

    public UiCurve? ScaleX { get; set; }

    public UiCurve? ScaleY { get; set; }

    /// <summary>Degrees about the pivot.</summary>
    public UiCurve? Rotation { get; set; }

    /// <summary>Opacity of the object's canvas group (added when missing).</summary>
    public UiCurve? Alpha { get; set; }

    public IReadOnlyList<(float Time, string Name)> Events => _events;

    /// <summary>The same scale on both axes.</summary>
    public UiAnimationClip Scale(params UiKey[] keys)
    {
        ScaleX = ScaleY = new UiCurve(keys);
        return this;
    }

    public UiAnimationClip Fade(params UiKey[] keys)
    {
        Alpha = new UiCurve(keys);
        return this;
    }

    public UiAnimationClip Rotate(params UiKey[] keys)
    {
        Rotation = new UiCurve(keys);
        return this;
    }

    public UiAnimationClip MoveX(params UiKey[] keys)
    {
        PositionX = new UiCurve(keys);
        return this;
    }

    public UiAnimationClip MoveY(params UiKey[] keys)
    {
        PositionY = new UiCurve(keys);
        return this;
    }

    /// <summary>Raises the animator's <see cref="UiAnimator.AnimationEvent"/> with the name when playback passes the time.</summary>
    public UiAnimationClip AddEvent(float time, string name)
    {
        _events.Add((time, name));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
