using Pongvale.Engine.Rendering;
using Raylib_cs;
using Color = Pongvale.Engine.Rendering.Color;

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
    /// The meshes baked for this group at this detail, a mesh a colour, if there are. <paramref name="baked"/>
    /// is null when the bake did not fit and the parts are drawn one by one.
    /// </summary>
    public bool TryGet(MeshGroup group, ReadOnlySpan<byte> details, out Baked[]? baked)
    {
        if (_groups.TryGetValue(group, out var entries))
        {
            foreach (var entry in entries)
            {
                if (entry.Version == group.Version && details.SequenceEqual(entry.Details))
                {
                    entry.LastUsed = _frame;
                    baked = entry.Meshes;
                    return true;
                }
            }
        }
        baked = null;
        return false;
    }

    /// <summary>Keeps a bake (null: it did not fit), dropping the group's least recently used variant when full.</summary>
    public Baked[]? Add(MeshGroup group, ReadOnlySpan<byte> details, List<GroupBaker.Run>? runs)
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
        var meshes = runs?.Select(static r => new Baked(MeshWelder.Upload(r.Mesh), r.Color)).ToArray();
        entries.Add(new Entry(details.ToArray(), group.Version, meshes) { LastUsed = _frame });
        return meshes;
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
        foreach (var baked in entry.Meshes ?? [])
        {
            Raylib.UnloadMesh(baked.Mesh);
        }
        return true;
    }

    /// <summary>One uploaded mesh of a group and the colour its parts share.</summary>
    public readonly record struct Baked(Mesh Mesh, Color Color);

    private sealed class Entry(byte[] details, int version, Baked[]? meshes)
    {
        public byte[] Details { get; } = details;
        public int Version { get; } = version;
        public Baked[]? Meshes { get; } = meshes;
        public int LastUsed { get; set; }
    }
}
