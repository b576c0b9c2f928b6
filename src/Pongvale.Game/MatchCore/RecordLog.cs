using System.Diagnostics.CodeAnalysis;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// A growing list of structs for the rally recorder: room for a whole match is taken up front, and a
/// longer match doubles it, so adding an event costs no allocation once a match has settled.
/// </summary>
public sealed class RecordLog<T>
    where T : struct
{
    private T[] _items;

    public RecordLog(int capacity) => _items = new T[Math.Max(1, capacity)];

    /// <summary>Entries recorded.</summary>
    public int Count { get; private set; }

    /// <summary>The entries, oldest first.</summary>
    public ReadOnlySpan<T> Items => new(_items, 0, Count);

    /// <summary>Entry <paramref name="index"/>, read only.</summary>
    public ref readonly T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                OutOfRange(index);
            }
            return ref _items[index];
        }
    }

    internal void Add(in T item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = item;
    }

    /// <summary>The entry to amend; only the recorder writes.</summary>
    internal ref T At(int index) => ref _items[index];

    internal void Clear() => Count = 0;

    // Kept out of the indexer, which is read many times a frame, so that it stays small enough to inline.
    [DoesNotReturn]
    private void OutOfRange(int index) =>
        throw new ArgumentOutOfRangeException(nameof(index), index, $"the log holds {Count} entries");
}
