using System.Numerics;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Level;

/// <summary>Places characters with their models on a round floor, spaced apart.</summary>
public interface IBaseCharacterPlacer<TCharacter, TModel>
{
    /// <summary>
    /// Up to <paramref name="count"/> characters under <paramref name="parent"/>: the first (the
    /// player's) at the level's centre, the others at random points of the disc of
    /// <paramref name="radius"/> around <paramref name="center"/>. Fewer when the floor has no room left.
    /// </summary>
    List<(TCharacter Character, TModel Model)> PlaceCharacters(int count, float radius, Vector3 center, Transform parent);

    /// <summary>One more character at a random point of the disc, or null when that point is too near one used already.</summary>
    (TCharacter Character, TModel Model)? AddCharacterAtRandomPosition(float radius, Vector3 center, Transform parent);
}
