/*
 * Places fighters by drawing random points in a disc and refusing those too close to a spot
 * already taken. PlaceCharacters starts a new round: it clears the taken spots, puts the first
 * fighter in the middle and calls AddCharacterAtRandomPosition until it has enough or runs out of
 * draws. That method can also be called alone later, and then adds to the same round.
 * CreateCharacter does the building for both paths, and the injected properties must be set before
 * either runs.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// Places a level's fighters: the first (meant for the player) at the level's centre, the others
/// at random points of the arena, every two at least <see cref="CharactersData.radiusForCheckingCharacter"/>
/// apart. Each is a computer fighter with its model, inactive and standing until the fight starts.
/// </summary>
public sealed class FightersPlacer : IBaseCharacterPlacer<Fighter, CharacterModel>
{
    /// <summary>Random draws allowed per requested fighter before placement gives up.</summary>
    public const int AttemptsPerCharacter = 9999;

    /// <summary>
    /// Spots chosen since the last PlaceCharacters call, not where the fighters are now: one that
    /// walks off still blocks its starting spot.
    /// </summary>
    private readonly List<Vector3> positions = [];

    [Inject]
    public CharactersFactory<Fighter> CharactersFactory { get; set; } = null!;

    [Inject]
    public CharacterModelsFactory CharacterModelsFactory { get; set; } = null!;

    [Inject]
    public CharactersData CharactersData { get; set; } = null!;

    [Inject]
    public MovementData MovementData { get; set; } = null!;

    [Inject]
    public FightData FightData { get; set; } = null!;

    [Inject]
    public ILevelViewProvider LevelViewProvider { get; set; } = null!;

    [Inject]
    public World World { get; set; } = null!;

    /// <summary>
    /// The first fighter is made without looking at count, so 0 still yields one. The list can be
    /// shorter than count when the disc is too crowded.
    /// </summary>
    public List<(Fighter Character, CharacterModel Model)> PlaceCharacters(int count, float radius, Vector3 center, Transform parent)
    {
        positions.Clear();
        var placed = new List<(Fighter Character, CharacterModel Model)>();
        // Falls back to center when there is no level or it was destroyed. The random points are
        // drawn around center either way.
        var first = LevelViewProvider.Level is { IsDestroyed: false } level ? level.Transform.Position : center;
        positions.Add(first);
        placed.Add(CreateCharacter(first, parent));

        var suffix = 0;
        // Widened to long before multiplying, as an int would overflow for counts above 214,769. A
        // count of 4 allows 39,996 draws in total, shared by all the fighters.
        var attempts = (long)count * AttemptsPerCharacter;
        for (long attempt = 0; attempt < attempts && placed.Count < count; attempt++)
        {
            if (AddCharacterAtRandomPosition(radius, center, parent) is { } pair)
            {
                placed.Add(pair);
                // Only successful draws count, so names end in 1, 2, 3 without gaps, and the first
                // fighter keeps its plain name.
                suffix++;
                pair.Character.GameObject.Name += suffix.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return placed;
    }

    /// <summary>
    /// Makes a single draw and returns null if the spot is too close to a taken one; retrying is up
    /// to the caller.
    /// </summary>
    public (Fighter Character, CharacterModel Model)? AddCharacterAtRandomPosition(float radius, Vector3 center, Transform parent)
    {
        var inDisc = RandomInUnitCircle();
        var position = center + new Vector3(inDisc.X * radius, 0f, inDisc.Y * radius);
        if (!TryPickPosition(position))
        {
            return null;
        }

        positions.Add(position);
        var pair = CreateCharacter(position, parent);
        // Whole degrees from 0 to 359, as the upper bound is exclusive.
        pair.Character.Transform.LocalRotation = MathUtil.FromEuler(0f, World.Random.Next(0, 360), 0f);
        return pair;
    }

    /// <summary>Whether <paramref name="position"/> lies farther than the placement spacing from every position used so far.</summary>
    public bool TryPickPosition(Vector3 position)
    {
        var spacing = CharactersData.radiusForCheckingCharacter;
        foreach (var used in positions)
        {
            if (Vector3.Distance(used, position) <= spacing)
            {
                return false;
            }
        }

        return true;
    }

    private (Fighter Character, CharacterModel Model) CreateCharacter(Vector3 position, Transform parent)
    {
        var model = CharacterModelsFactory.Create();
        var template = World.Resources.GetTemplate(CharactersData.fighter)
            ?? throw new InvalidOperationException($"No fighter template is registered at '{CharactersData.fighter}'");
        var fighter = CharactersFactory.Create(template, position, parent);
        // Without keeping its world position, the model takes the fighter as its frame; zeroing
        // the local position then puts it exactly on the fighter, and it turns along with it.
        model.Transform.SetParent(fighter.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        FighterFactory.Initialize(fighter, model, player: false, MovementData, FightData, CharactersData.radiusForCheckingCharacter);
        return (fighter, model);
    }

    /// <summary>A point uniform over the unit disc.</summary>
    private Vector2 RandomInUnitCircle()
    {
        var random = World.Random;
        // The root evens out the density, since area grows with the square of the radius. A draw
        // of 0.25 gives 0.5, so a quarter of the points fall within half the radius, which is a
        // quarter of the area.
        var distance = MathF.Sqrt((float)random.NextDouble());
        var angle = (float)(random.NextDouble() * 2.0 * Math.PI);
        return new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance);
    }
}
