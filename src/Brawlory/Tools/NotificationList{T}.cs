namespace Quorvel.Tools;

/// <summary>
/// The listener array of a notification. A raise walks the array as it was when the raise began;
/// a change made while no raise walks the array is made in place, and one made during a raise
/// goes to a copy, into a spare array kept from an earlier such copy. So adding and removing
/// listeners allocates nothing once the arrays have grown, even from inside a raise.
/// A mutable struct: keep it in a field and call it there, never through a copy.
/// </summary>
internal struct NotificationList<T>
    where T : Delegate
{
    private T[] items;
    private int count;

    /// <summary>Raises under way (nested ones included).</summary>
    private int raising;

    /// <summary>A raise under way may walk <see cref="items"/>, which must then not change.</summary>
    private bool held;

    /// <summary>An array no raise walks, to copy into when <see cref="items"/> is held.</summary>
    private T[]? spare;

    /// <summary>An array left for a copy during a raise; free once every raise has ended.</summary>
    private T[]? retired;

    /// <summary>Room for <paramref name="capacity"/> listeners, also for changes made during a raise, without allocating again.</summary>
    public NotificationList(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        items = capacity == 0 ? [] : new T[capacity];
        spare = capacity == 0 ? null : new T[capacity];
    }

    public readonly int Count => count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (IndexOf(listener) >= 0)
        {
            return;
        }

        MakeWritable(count + 1);
        items[count++] = listener;
    }

    public void Remove(T listener)
    {
        var index = IndexOf(listener);
        if (index < 0)
        {
            return;
        }

        MakeWritable(count);
        Array.Copy(items, index + 1, items, index, count - index - 1);
        items[--count] = null!;
    }

    public void Clear()
    {
        if (count == 0)
        {
            return;
        }

        MakeWritable(0);
        Array.Clear(items, 0, count);
        count = 0;
    }

    /// <summary>Starts a raise: the listeners to call are the first <paramref name="length"/> of the array returned. Pair with <see cref="EndRaise"/>.</summary>
    public T[] BeginRaise(out int length)
    {
        items ??= [];
        raising++;
        held = true;
        length = count;
        return items;
    }

    public void EndRaise()
    {
        if (--raising > 0)
        {
            return;
        }

        held = false;
        if (retired is { } free)
        {
            retired = null;
            Array.Clear(free);
            if (spare is null || spare.Length < free.Length)
            {
                spare = free;
            }
        }
    }

    private readonly int IndexOf(T listener) => count == 0 ? -1 : Array.IndexOf(items, listener, 0, count);

    /// <summary>Makes <see cref="items"/> an array no raise walks, with room for <paramref name="capacity"/> listeners.</summary>
    private void MakeWritable(int capacity)
    {
        items ??= [];
        if (!held && items.Length >= capacity)
        {
            return;
        }

        T[] target;
        if (held && spare is { } free && free.Length >= capacity)
        {
            target = free;
            spare = null;
        }
        else
        {
            target = new T[Math.Max(4, Math.Max(capacity, items.Length * 2))];
        }

        Array.Copy(items, target, count);
        if (held)
        {
            // Still walked by a raise: free to reuse only once the raises have ended.
            retired = items;
            held = false;
        }

        items = target;
    }
}
