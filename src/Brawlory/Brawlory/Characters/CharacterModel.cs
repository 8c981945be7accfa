using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The visual model of a fighter: its slots of interchangeable parts, the parts shown, and the
/// three fighter effects it carries.
/// </summary>
public class CharacterModel : Component
{
    /// <summary>The slots, in slot order.</summary>
    public CharacterModelPartContainer[] characterParts = [];

    /// <summary>The parts shown by default.</summary>
    public GameObject[] standardActiveParts = [];

    protected ActivatableEffect? receivedDamageEffect;
    protected ActivatableEffect? fallToGroundEffect;
    protected ActivatableEffect? punchEffect;

    /// <summary>The parts shown now; a copy of <see cref="standardActiveParts"/> when the model is made.</summary>
    protected List<GameObject> activeParts = [];

    public CharacterModelPartContainer[] CharacterParts => characterParts;

    public ActivatableEffect? ReceivedDamageEffect => receivedDamageEffect;

    public ActivatableEffect? FallToGroundEffect => fallToGroundEffect;

    public ActivatableEffect? PunchEffect => punchEffect;

    /// <summary>Sets the three effects (the model template does, when it builds the model).</summary>
    public void SetEffects(ActivatableEffect? receivedDamage, ActivatableEffect? fallToGround, ActivatableEffect? punch)
    {
        receivedDamageEffect = receivedDamage;
        fallToGroundEffect = fallToGround;
        punchEffect = punch;
    }

    protected override void Awake()
    {
        if (activeParts.Count == 0)
        {
            activeParts.AddRange(standardActiveParts);
        }
    }
}
