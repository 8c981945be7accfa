using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Characters;

/// <summary>Makes character models from the model template of the characters settings.</summary>
public sealed class CharacterModelsFactory
{
    [Inject]
    public World World { get; set; } = null!;

    [Inject]
    public CharactersData CharactersData { get; set; } = null!;

    /// <summary>A new model (at the scene's root); its <see cref="CharacterModel"/>.</summary>
    public CharacterModel Create()
    {
        var path = CharactersData.characterModel;
        var template = World.Resources.GetTemplate(path) ?? throw new InvalidOperationException($"No character model template is registered at '{path}'");
        var root = World.Resources.Instantiate(template);
        if (root.GetComponent<CharacterModel>() is { } model)
        {
            return model;
        }

        root.Destroy();
        throw new InvalidOperationException($"The template '{path}' has no {nameof(CharacterModel)} on its root");
    }
}
