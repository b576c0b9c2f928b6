namespace Pongvale.Game.Content;

/// <summary>What cached content is keyed by: it is made by the game's code, so it changes when the code does.</summary>
public static class ContentKey
{
    /// <summary>The game assembly's module id: deterministic builds give the same id for the same source.</summary>
    public static readonly string Build = typeof(ContentKey).Assembly.ManifestModule.ModuleVersionId.ToString("N");
}
