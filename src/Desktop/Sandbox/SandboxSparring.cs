using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Objects;

namespace Brawlory.Desktop.Sandbox;

/// <summary>Walks its fighter at its opponent whenever both stand, so the two keep shoving and knocking each other down.</summary>
internal sealed class SandboxSparring : Component
{
    private Fighter? fighter;

    public Fighter? Opponent { get; set; }

    protected override void Start() => fighter = GetComponent<Fighter>();

    protected override void Update()
    {
        if (fighter is null || !fighter.Active)
        {
            return;
        }

        if (fighter.CharacterMovement.CurrentMovementSpeed <= 0f)
        {
            fighter.CharacterMovement.AllowMovement();
        }

        var offset = Opponent is { IsDestroyed: false, Active: true } ? Opponent.Transform.Position - fighter.Transform.Position : Vector3.Zero;
        offset.Y = 0f;
        // Walk in at a steady pace; stand while the opponent is down.
        fighter.CharacterMovement.SetMovementDirection(offset.Length() > 0.9f ? Vector3.Normalize(offset) * 0.6f : Vector3.Zero);
    }
}
