using System.Numerics;

namespace Quorvel.Brawlory.Characters;

/// <summary>A fighter brought back after its death.</summary>
public partial class Fighter
{
    /// <summary>
    /// Back on its feet at <paramref name="position"/> after a death: <see cref="FighterState.Normal"/>,
    /// holding nothing and held by no one, no last contact, its fists closed; its points are kept.
    /// Inactive until <see cref="BaseCharacter.Activate"/>.
    /// </summary>
    public override void Revive(Vector3 position)
    {
        if (Health > 0f)
        {
            return;
        }

        if (parent is not null && !ReferenceEquals(Transform.Parent, parent))
        {
            Transform.SetParent(parent, worldPositionStays: true);
        }

        base.Revive(position);
        FighterState = FighterState.Normal;
        lastContact = null;
        ReadyToBeGrabbedBy = false;
        ReadyToBeThrowedBy = false;
        HideReceivedDamageEffect();
        if (constantForce is not null)
        {
            constantForce.Enabled = false;
        }

        SetFighterActive(false);
    }
}
