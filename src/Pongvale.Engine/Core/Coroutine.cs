using System.Collections;

namespace Pongvale.Engine.Core;

/// <summary>A running timed routine; yield it from another routine to wait for it.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    internal object? Waiting;
    internal double WaitUntilTime;
    internal int ResumeFrame;
    internal long ResumeFixedStep;
}
