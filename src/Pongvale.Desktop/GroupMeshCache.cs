using Pongvale.Engine.Rendering;
using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// The baked meshes of mesh groups, kept per group and per choice of sphere detail for its parts (which
/// follows the group's size on screen), and freed once a group has gone unused for a while.
/// </summary>
internal sealed class GroupMeshCache : IDisposable
{
    // A group that bobs near a detail threshold may switch back and forth; a few variants stop it rebuilding.
    private const int VariantsKept = 4;

    // Ten seconds at 60 frames a second: long enough for a scene change to come back, short enough to free a left scene.
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<MeshGroup, List<Entry>> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshGroup> _released = new();
    private int _frame;

    /// <summary>
    /// The mesh baked for this group at this detail, if there is one. <paramref name="mesh"/> is null when
    /// the bake did not fit one mesh and the parts are drawn one by one.
    /// </summary>
    public bool TryGet(MeshGroup group, ReadOnlySpan<byte> details, out Mesh? mesh)
    {
        if (_groups.TryGetValue(group, out var entries))
        {
            foreach (var entry in entries)
            {
                if (entry.Version == group.Version && details.SequenceEqual(entry.Details))
                {
                    entry.LastUsed = _frame;
                    mesh = entry.Mesh;
                    return true;
                }
            }
        }
        mesh = null;
        return false;
    }

    /// <summary>Keeps a bake (null: it did not fit), dropping the group's least recently used variant when full.</summary>
    public Mesh? Add(MeshGroup group, ReadOnlySpan<byte> details, MeshData? baked)
    {
        if (!_groups.TryGetValue(group, out var entries))
        {
            entries = new List<Entry>();
            _groups.Add(group, entries);
        }
        // Bakes of parts the group no longer has.
        entries.RemoveAll(e => e.Version != group.Version && Free(e));
        if (entries.Count >= VariantsKept)
        {
            var oldest = entries.MinBy(e => e.LastUsed)!;
            Free(oldest);
            entries.Remove(oldest);
        }
        Mesh? mesh = baked is null ? null : MeshWelder.Upload(baked);
        entries.Add(new Entry(details.ToArray(), group.Version, mesh) { LastUsed = _frame });
        return mesh;
    }

    /// <summary>Counts a frame; every so often frees the bakes of groups not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeRelease != 0)
        {
            return;
        }
        _released.Clear();
        foreach (var (group, entries) in _groups)
        {
            entries.RemoveAll(e => _frame - e.LastUsed > UnusedFramesBeforeRelease && Free(e));
            if (entries.Count == 0)
            {
                _released.Add(group);
            }
        }
        foreach (var group in _released)
        {
            _groups.Remove(group);
        }
    }

    public void Dispose()
    {
        foreach (var entries in _groups.Values)
        {
            foreach (var entry in entries)
            {
                Free(entry);
            }
        }
        _groups.Clear();
    }

    private static bool Free(Entry entry)
    {
        if (entry.Mesh is { } mesh)
        {
            Raylib.UnloadMesh(mesh);
        }
        return true;
    }

    private sealed class Entry(byte[] details, int version, Mesh? mesh)
    {
        public byte[] Details { get; } = details;
        public int Version { get; } = version;
        public Mesh? Mesh { get; } = mesh;
        public int LastUsed { get; set; }
    }
}
