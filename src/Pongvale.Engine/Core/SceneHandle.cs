namespace Pongvale.Engine.Core;

/// <summary>Identifies one loaded scene; a load makes a new handle even for the same name.</summary>
public readonly record struct SceneHandle(int Id, string Name)
{
    /// <summary>The pseudo-scene of objects kept across loads.</summary>
    public static readonly SceneHandle Persistent = new(-1, "DontDestroyOnLoad");
}
