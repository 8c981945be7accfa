using Quorvel.Engine.Animation;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// A fighter's look: slots of interchangeable parts (<see cref="characterParts"/>), of which one
/// part per slot is shown, the animation controller the look plays, and the model's three
/// effects. The look changes only through <see cref="SaveRandomVisual(IReadOnlyList{GameObject}, AnimatorController)"/>.
/// </summary>
public sealed class CharacterModel : Component
{
    /// <summary>The slots, in slot order.</summary>
    public CharacterModelPartContainer[] characterParts = [];

    /// <summary>The parts shown when the model is made.</summary>
    public GameObject[] standardActiveParts = [];

    public ActivatableEffect? receivedDamageEffect;

    public ActivatableEffect? fallToGroundEffect;

    public ActivatableEffect? punchEffect;

    private readonly List<GameObject> activeParts = [];

    public CharacterModelPartContainer[] CharacterParts => characterParts;

    public ActivatableEffect? ReceivedDamageEffect => receivedDamageEffect;

    public ActivatableEffect? FallToGroundEffect => fallToGroundEffect;

    public ActivatableEffect? PunchEffect => punchEffect;

    /// <summary>Shows exactly <paramref name="chosen"/> among the slots' parts and plays <paramref name="controller"/>.</summary>
    public void SaveRandomVisual(IReadOnlyList<GameObject> chosen, AnimatorController controller) => Apply(chosen, controller);

    /// <summary>Shows exactly <paramref name="chosen"/> among the slots' parts and plays the override <paramref name="controller"/>.</summary>
    public void SaveRandomVisual(IReadOnlyList<GameObject> chosen, AnimatorOverrideController controller) => Apply(chosen, controller);

    /// <summary>Whether <paramref name="part"/> is shown.</summary>
    public bool CheckActivePart(GameObject part) => activeParts.Contains(part);

    /// <summary>Whether some shown part has the name <paramref name="partId"/>.</summary>
    public bool CheckActivePart(string partId) => activeParts.Exists(p => string.Equals(p.Name, partId, StringComparison.Ordinal));

    /// <summary>Whether the shown parts have the names of <paramref name="parts"/>, in order and number.</summary>
    public bool CompareParts(IReadOnlyList<GameObject> parts)
    {
        if (parts.Count != activeParts.Count)
        {
            return false;
        }

        for (var i = 0; i < parts.Count; i++)
        {
            if (!StringComparer.Instance.Equals(activeParts[i].Name, parts[i].Name))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The shown parts, in slot order.</summary>
    public GameObject[] GetActiveParts() => [.. activeParts];

    /// <summary>The names of the shown parts, in slot order: the look as it is saved.</summary>
    public string[] GetActivePartNames() => activeParts.Select(p => p.Name).ToArray();

    protected override void Awake()
    {
        if (activeParts.Count == 0)
        {
            activeParts.AddRange(standardActiveParts);
        }
    }

    private void Apply(IReadOnlyList<GameObject> chosen, RuntimeAnimatorController controller)
    {
        activeParts.Clear();
        foreach (var slot in characterParts)
        {
            foreach (var part in slot.parts)
            {
                // An empty entry of a slot stands for no object at all: nothing to show or hide.
                if (part is not null && !part.IsDestroyed)
                {
                    part.SetActive(Contains(chosen, part));
                }
            }
        }

        activeParts.AddRange(chosen);
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Controller = controller;
        }
    }

    private static bool Contains(IReadOnlyList<GameObject> chosen, GameObject part)
    {
        for (var i = 0; i < chosen.Count; i++)
        {
            if (ReferenceEquals(chosen[i], part))
            {
                return true;
            }
        }

        return false;
    }
}
