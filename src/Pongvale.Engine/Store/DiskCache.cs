using System.Buffers.Binary;
using System.Text;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Engine.Store;

/// <summary>
/// Things that are slow to make and always come out the same (synthesised sounds, painted pictures),
/// kept as files in the data folder. Each entry is stored under its name with the content key it was
/// made from (a hash of what makes it) and a checksum of its bytes; an entry whose key differs, or whose
/// file is short, damaged or unreadable, is a miss, and the caller makes it again. Safe to call from
/// worker threads.
/// </summary>
public static class DiskCache
{
    private static readonly byte[] Magic = "PVC2"u8.ToArray();

    // Checksums only catch damage, so a plain 64-bit FNV-1a does; a cryptographic hash would load the
    // system's crypto library into the game for nothing.
    private const int HashBytes = 8;
    private const int HeaderBytes = 4 + HashBytes + 8;

    /// <summary>The cache folder; null (tests and the match runner) keeps nothing on disk.</summary>
    public static string? Folder { get; set; }

    /// <summary>The stored bytes of <paramref name="name"/> made from <paramref name="key"/>, or null.</summary>
    public static byte[]? Load(string name, string key)
    {
        if (PathOf(name) is not { } path)
        {
            return null;
        }
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            var file = File.ReadAllBytes(path);
            if (file.Length < HeaderBytes + HashBytes || !file.AsSpan(0, 4).SequenceEqual(Magic)
                || BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(4)) != KeyHash(key))
            {
                return null;
            }
            var length = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(4 + HashBytes));
            if (length < 0 || length != file.Length - HeaderBytes - HashBytes)
            {
                return null;
            }
            var payload = file.AsSpan(HeaderBytes, (int)length);
            return Fnv(payload) == BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(HeaderBytes + (int)length)) ? payload.ToArray() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores <paramref name="payload"/>; a failure to write is logged and otherwise ignored.</summary>
    public static void Save(string name, string key, ReadOnlySpan<byte> payload)
    {
        if (PathOf(name) is not { } path)
        {
            return;
        }
        var file = new byte[HeaderBytes + payload.Length + HashBytes];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(4), KeyHash(key));
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(4 + HashBytes), payload.Length);
        payload.CopyTo(file.AsSpan(HeaderBytes));
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(HeaderBytes + payload.Length), Fnv(payload));
        // Written aside and moved into place, so a reader never sees half a file.
        var temp = $"{path}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, file);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cache: cannot keep {name}: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the next start makes it again.
            }
        }
    }

    private static string? PathOf(string name)
    {
        var folder = Folder;
        if (folder is null)
        {
            return null;
        }
        var safe = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_');
        }
        return Path.Combine(folder, safe + ".bin");
    }

    private static ulong KeyHash(string key) => Fnv(Encoding.UTF8.GetBytes(key));

    private static ulong Fnv(ReadOnlySpan<byte> data)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in data)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return hash;
    }
}
