using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>Dresses character models: a random look, or a look given by part names.</summary>
public interface ICharacterVisualGenerator
{
    /// <summary>Shows one random part per slot of <paramref name="characterModel"/>; answers the parts, in slot order.</summary>
    List<GameObject> GenerateCharacterVisual(CharacterModel characterModel);

    /// <summary>
    /// Shows the parts named by <paramref name="parts"/>, one name per slot in slot order. A name no
    /// part of its slot carries, or a missing name, gives that slot its standard part, with a warning.
    /// </summary>
    void SetCharacterVisual(CharacterModel characterModel, string[]? parts);
}
