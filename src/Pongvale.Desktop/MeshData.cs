namespace Pongvale.Desktop;

/// <summary>
/// Indexed triangle geometry in managed arrays: three floats a position and a normal, two a texture
/// coordinate, four bytes a colour (RGBA), three indices a triangle. Normals, texture coordinates and
/// colours may be empty.
/// </summary>
internal sealed record MeshData(float[] Positions, float[] Normals, float[] TexCoords, byte[] Colors, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
