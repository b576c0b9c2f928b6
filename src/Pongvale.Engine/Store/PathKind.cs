namespace Pongvale.Engine.Store;

/// <summary>What a path names once symbolic links are followed.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Directory,

    /// <summary>A pipe, device or socket: opening it can block or never end.</summary>
    Special,

    /// <summary>Symbolic links that lead back to themselves.</summary>
    LinkLoop,
}
