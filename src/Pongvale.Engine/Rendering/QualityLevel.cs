namespace Pongvale.Engine.Rendering;

/// <summary>What one quality level asks of the host's drawing.</summary>
/// <param name="Name">How the log names the level.</param>
/// <param name="Multisample">4× multisampled window (set when the window opens).</param>
/// <param name="Highlights">Glossy meshes catch the lamp's highlight (a little more work for every lit pixel).</param>
public sealed record QualityLevel(string Name, bool Multisample, bool Highlights = true);
