namespace RowBloom.Engine;

/// <summary>
/// A list in the order things joined, where leaving costs O(1): a leaver's place is emptied (it
/// reads null) and the places are closed up only once the empty ones are half the list, so k leavers
/// cost O(k) however long the list is. Readers by index skip nulls; <c>foreach</c> does that itself.
/// Closing up never happens on its own while a reader walks the list: the owner calls
/// <see cref="Sweep"/> between passes (the world does at the end of a frame). Each thing keeps its
/// place itself (<see cref="EngineObject.PlaceIn"/>, in the field of the list's kind), so joining and
/// leaving allocate nothing beyond the list's own growth.
/// </summary>
internal sealed class SweptList<T>(SweptSlot slot) where T : EngineObject
{
    private T?[] items = new T?[16];
    private int count, empty;

    /// <summary>Places, empty ones included: the bound for reading by index.</summary>
    public int Count => count;

    /// <summary>The things in the list.</summary>
    public int LiveCount => count - empty;

    /// <summary>The thing at a place, or null where one left.</summary>
    public T? this[int index] => items[index];

    public bool Contains(T item)
    {
        int at = item.PlaceIn(slot) - 1;
        return at >= 0 && at < count && ReferenceEquals(items[at], item);
    }

    /// <summary>Whether some places are empty (a sweep may close them up).</summary>
    public bool HasEmptyPlaces => empty > 0;

    /// <summary>Adds at the end; a thing already in the list moves to the end.</summary>
    public void Add(T item)
    {
        Remove(item);
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = item;
        item.PlaceIn(slot) = count;
    }

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        items[item.PlaceIn(slot) - 1] = null;
        item.PlaceIn(slot) = 0;
        empty++;
        return true;
    }

    /// <summary>Closes up the empty places once they are half the list (or always, with <paramref name="now"/>).</summary>
    public void Sweep(bool now = false)
    {
        if (empty == 0 || (!now && empty * 2 < count)) return;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var item = items[i];
            if (item is null) continue;
            items[kept++] = item;
            item.PlaceIn(slot) = kept;
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        empty = 0;
    }

    /// <summary>Sweeps each list of <paramref name="lists"/> and forgets those left without empty places.</summary>
    public static void SweepAll(List<SweptList<T>> lists)
    {
        for (int i = lists.Count - 1; i >= 0; i--)
        {
            lists[i].Sweep();
            if (!lists[i].HasEmptyPlaces) lists.RemoveAt(i);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } item) item.PlaceIn(slot) = 0;
        Array.Clear(items, 0, count);
        count = empty = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>The things in order, empty places skipped, without allocating.</summary>
    public struct Enumerator(SweptList<T> list)
    {
        private int index = -1;

        public readonly T Current => list.items[index]!;

        public bool MoveNext()
        {
            while (++index < list.count)
                if (list.items[index] is not null) return true;
            return false;
        }
    }

    /// <summary>A copy of the things in order (for callers that keep a list of them).</summary>
    public List<T> ToList()
    {
        var copy = new List<T>(LiveCount);
        foreach (var item in this) copy.Add(item);
        return copy;
    }
}

/// <summary>
/// The kinds of swept list, each with its own place field on an engine object: an object is in the
/// world's object list, one name list and one tag list; a component in its type's list, the one
/// system that keeps it (renderers, colliders, bodies, animators, sound sources) and, as a behaviour,
/// the update, fixed-update and late-update lists.
/// </summary>
internal enum SweptSlot
{
    ObjectsOrType,
    NameOrSystem,
    TagOrUpdate,
    FixedUpdate,
    LateUpdate,
}
