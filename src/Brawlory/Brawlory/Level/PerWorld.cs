using System.Runtime.CompilerServices;
using Quorvel.Engine;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// A value of each world, with a fallback for worlds given none. Several worlds can run in one
/// process (tests, long headless runs): each keeps to its own value, and a world that goes away
/// takes its entry with it.
/// </summary>
internal sealed class PerWorld<T>
    where T : class
{
    private readonly ConditionalWeakTable<World, T> values = [];

    /// <summary>The value of a world that was given none of its own.</summary>
    public T? Fallback { get; set; }

    /// <summary>Gives <paramref name="world"/> its own value; null takes it back.</summary>
    public void Set(World world, T? value)
    {
        if (value is null)
        {
            values.Remove(world);
        }
        else
        {
            values.AddOrUpdate(world, value);
        }
    }

    /// <summary>The value of <paramref name="world"/>: its own, else <see cref="Fallback"/>.</summary>
    public T? Of(World world) => values.TryGetValue(world, out var value) ? value : Fallback;
}
