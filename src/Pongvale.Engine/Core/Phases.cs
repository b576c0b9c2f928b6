namespace Pongvale.Engine.Core;

/// <summary>The per-frame steps a behaviour type overrides.</summary>
[Flags]
internal enum Phases
{
    None = 0,
    Fixed = 1,
    Update = 2,
    Late = 4,
}
