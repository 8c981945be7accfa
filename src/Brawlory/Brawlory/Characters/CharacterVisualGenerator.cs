/*
 * Chooses one part per slot of a character model, either at random or from a list of names, and
 * hands the parts to the model together with an animator controller. Both public methods gather a
 * list in slot order and end in Apply, which derives the controller from that list. Slots without
 * a usable part add nothing, so a position in the list need not equal the slot's index. The order
 * matters, since the final entry selects the animations.
 */
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Picks and applies looks. The animation set of a look is decided by the part of its last slot:
/// the first override keyed by that part's name, else the model's default controller.
/// </summary>
public sealed class CharacterVisualGenerator : ICharacterVisualGenerator
{
    [Inject]
    public CharactersData CharactersData { get; set; } = null!;

    [Inject]
    public World World { get; set; } = null!;

    /// <summary>
    /// Without a log the warnings are dropped and the look is still applied.
    /// </summary>
    [Inject(Optional = true)]
    public ILog? Log { get; set; }

    /// <summary>
    /// Returns the same list that was handed to the model.
    /// </summary>
    public List<GameObject> GenerateCharacterVisual(CharacterModel characterModel)
    {
        var chosen = new List<GameObject>(characterModel.CharacterParts.Length);
        foreach (var slot in characterModel.CharacterParts)
        {
            if (Pick(slot) is { } part)
            {
                chosen.Add(part);
            }
        }

        Apply(characterModel, chosen);
        return chosen;
    }

    public void SetCharacterVisual(CharacterModel characterModel, string[]? parts)
    {
        var slots = characterModel.CharacterParts;
        var chosen = new List<GameObject>(slots.Length);
        // A short or null list gives this one warning, not one per missing slot. Names beyond the
        // last slot are ignored without a warning.
        if (parts is null || parts.Length < slots.Length)
        {
            Warn($"the look names {parts?.Length ?? 0} parts for {slots.Length} slots; the missing slots wear their standard part");
        }

        for (var i = 0; i < slots.Length; i++)
        {
            // A null name, given or missing, goes to the standard part quietly; only a name that
            // was given and not found is reported below.
            var name = parts is not null && i < parts.Length ? parts[i] : null;
            var part = name is null ? null : Find(slots[i], name);
            if (part is null && name is not null)
            {
                Warn($"slot {slots[i].id} has no part \"{name}\"; it wears its standard part");
            }

            part ??= Standard(characterModel, i);
            if (part is not null)
            {
                chosen.Add(part);
            }
        }

        Apply(characterModel, chosen);
    }

    private static GameObject? Find(CharacterModelPartContainer slot, string name)
    {
        foreach (var part in slot.parts)
        {
            if (part is not null && string.Equals(part.Name, name, StringComparison.Ordinal))
            {
                return part;
            }
        }

        return null;
    }

    /// <summary>The slot's standard part: the one shown on a fresh model, else its first part.</summary>
    private static GameObject? Standard(CharacterModel model, int slot)
    {
        // The standard parts are matched by membership in this slot's parts, not by index, so
        // their array need not line up with the slots.
        var parts = model.CharacterParts[slot].parts;
        foreach (var standard in model.standardActiveParts)
        {
            if (Array.IndexOf(parts, standard) >= 0)
            {
                return standard;
            }
        }

        return Array.Find(parts, p => p is not null);
    }

    /// <summary>
    /// Draws evenly among the non-null parts. A slot with none returns before the draw and uses up
    /// no random number.
    /// </summary>
    private GameObject? Pick(CharacterModelPartContainer slot)
    {
        var count = 0;
        foreach (var part in slot.parts)
        {
            count += part is null ? 0 : 1;
        }

        if (count == 0)
        {
            return null;
        }

        var index = World.Random.Next(count);
        foreach (var part in slot.parts)
        {
            // Nulls are skipped before index is lowered. With parts A, null, B and index 1, A
            // lowers it to 0, null leaves it, and B is returned.
            if (part is not null && index-- == 0)
            {
                return part;
            }
        }

        // The index is below the count, so the loop has already returned; the compiler still needs
        // this line.
        return null;
    }

    private void Apply(CharacterModel model, List<GameObject> chosen)
    {
        // Each slot's part replaces the previous choice, so the last slot decides.
        AnimatorOverrideController? chosenOverride = null;
        // The result is overwritten even with null: a keyed part followed by one without a key
        // ends with no override.
        foreach (var part in chosen)
        {
            chosenOverride = FindOverride(part.Name);
        }

        if (chosenOverride is not null)
        {
            model.SaveRandomVisual(chosen, chosenOverride);
            return;
        }

        // No override matched, so the settings decide. The cases give the value its type for the
        // matching SaveRandomVisual call, and null or another type falls to the fighter
        // controller.
        switch (CharactersData.characterModelAnimator)
        {
            case AnimatorOverrideController overrideController:
                model.SaveRandomVisual(chosen, overrideController);
                break;
            case AnimatorController controller:
                model.SaveRandomVisual(chosen, controller);
                break;
            default:
                model.SaveRandomVisual(chosen, FighterAnimations.Controller);
                break;
        }
    }

    private AnimatorOverrideController? FindOverride(string partName)
    {
        // The first entry with an equal name wins, and case counts.
        foreach (var data in CharactersData.animationsCharacterModelDatas)
        {
            if (string.Equals(data.keyPartName, partName, StringComparison.Ordinal))
            {
                return data.animator;
            }
        }

        return null;
    }

    private void Warn(string problem) => Log?.Warning("<color=yellow>Fighter look: " + problem + "</color>");
}
