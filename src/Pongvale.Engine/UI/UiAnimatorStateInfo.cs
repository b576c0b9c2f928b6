namespace Pongvale.Engine.UI;

/// <summary>The playing state: its name, clip length and progress (1 = one pass of the clip; above 1 while a loop repeats or a finished clip holds).</summary>
public readonly record struct UiAnimatorStateInfo(string Name, float Length, float NormalizedTime, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
