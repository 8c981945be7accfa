/*
 * Add and Remove leave the array they are given untouched: a change comes back as a new array that
 * the caller must store in place of the old one, and no change gives back the same instance.
 */
namespace Quorvel.Tools;

/// <summary>Copy-on-write listener arrays: a raise in progress keeps the array it started with.</summary>
internal static class NotificationList
{
    public static T[] Add<T>(T[] listeners, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (Array.IndexOf(listeners, listener) >= 0)
        {
            return listeners;
        }

        var grown = new T[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        return grown;
    }

    public static T[] Remove<T>(T[] listeners, T listener) where T : Delegate
    {
        var index = Array.IndexOf(listeners, listener);
        if (index < 0)
        {
            return listeners;
        }

        if (listeners.Length == 1)
        {
            return [];
        }

        var shrunk = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, index);
        // Removing index 1 of 4 copies one item before the gap and 4 - 1 - 1 = 2 after it, so the
        // order holds.
        Array.Copy(listeners, index + 1, shrunk, index, listeners.Length - index - 1);
        return shrunk;
    }
}
