namespace Pongvale.Engine.Core;

/// <summary>Resumes after this frame's late updates.</summary>
public sealed class WaitForEndOfFrame
{
}
