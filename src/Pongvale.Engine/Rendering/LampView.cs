using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>A frame's lamp as the host draws it.</summary>
/// <param name="Position">Where the lamp hangs, in world space.</param>
/// <param name="Color">Its light at full strength (components may pass 1 for a bright lamp).</param>
/// <param name="Reach">Distance at which its light has fallen to half.</param>
/// <param name="GroundAmbient">Ambient light reaching surfaces that face down (bounced off the floor).</param>
/// <param name="Fill">Light from each camera's own side on the faces it sees.</param>
public readonly record struct LampView(Vector3 Position, Color Color, float Reach, Color GroundAmbient, Color Fill);
