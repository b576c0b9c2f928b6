namespace Pongvale.Desktop;

/// <summary>
/// Indexed triangle geometry in managed arrays: three floats a position and a normal, two a texture
/// coordinate, three indices a triangle. Normals and texture coordinates may be empty.
/// </summary>
internal sealed record MeshData(float[] Positions, float[] Normals, float[] TexCoords, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
