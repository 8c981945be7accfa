using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// Draws looks for a level's computer fighters, one model after the other. A draw is taken again
/// while another model (in list order) or the player's model shows exactly that look; models not
/// dressed yet still show their standard look, which is therefore avoided too. For fighters that
/// are told apart at a glance, the first <see cref="DistinctBodyDraws"/> draws also avoid a body
/// that the player or a model dressed before already wears. After <see cref="MaxDraws"/> draws
/// the last one is kept with a warning, so a catalogue too small for the level never stops it.
/// </summary>
public sealed class LevelCharactersVisualGenerator : ILevelCharactersVisualGenerator
{
    /// <summary>Draws per model before a repeated look is accepted.</summary>
    public const int MaxDraws = 100;

    /// <summary>Draws per model that also ask for a body nobody wears yet.</summary>
    public const int DistinctBodyDraws = 40;

    [Inject]
    public CharacterVisualGenerator CharacterVisualGenerator { get; set; } = null!;

    [Inject(Optional = true)]
    public ILog? Log { get; set; }

    public void UpdateLevelCharactersVisual(IReadOnlyList<CharacterModel> characterModels, CharacterModel? player)
    {
        for (var i = 0; i < characterModels.Count; i++)
        {
            var model = characterModels[i];
            for (var draw = 1; ; draw++)
            {
                var chosen = CharacterVisualGenerator.GenerateCharacterVisual(model);
                if (!Repeats(characterModels, i, player, chosen, draw <= DistinctBodyDraws))
                {
                    break;
                }

                if (draw == MaxDraws)
                {
                    Log?.Warning($"<color=yellow>Fighter looks: no look of its own for {model.Name} after {MaxDraws} draws; it wears one that another fighter wears too</color>");
                    break;
                }
            }
        }
    }

    private static bool Repeats(IReadOnlyList<CharacterModel> models, int index, CharacterModel? player, List<GameObject> chosen, bool distinctBody)
    {
        if (player is not null && player.CompareParts(chosen))
        {
            return true;
        }

        for (var j = 0; j < models.Count; j++)
        {
            if (j != index && models[j].CompareParts(chosen))
            {
                return true;
            }
        }

        if (!distinctBody || chosen.Count == 0)
        {
            return false;
        }

        var body = chosen[0].Name;
        if (player is not null && player.CheckActivePart(body))
        {
            return true;
        }

        for (var j = 0; j < index; j++)
        {
            if (models[j].CheckActivePart(body))
            {
                return true;
            }
        }

        return false;
    }
}
