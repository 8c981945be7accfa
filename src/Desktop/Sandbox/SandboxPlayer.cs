using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Input;
using Quorvel.Engine.Objects;

namespace Brawlory.Desktop.Sandbox;

/// <summary>
/// Steers the player's fighter from the keys (WASD or arrows, or a gamepad's left stick) and acts on
/// Space (or the south button): throw what it carries once it hangs overhead, else punch. Walking
/// or standing next to a knocked-down fighter picks it up. Steering is ignored while the fighter is
/// down; the button locks for a moment after each use.
/// </summary>
internal sealed class SandboxPlayer : Component
{
    private const double AttackLock = 0.8;
    private const double ThrowLock = 1.5;
    private bool steering;
    private double lockedUntil;

    public Fighter Fighter { get; set; } = null!;

    protected override void Update()
    {
        if (Fighter.IsDestroyed || Fighter.Health <= 0f)
        {
            return;
        }

        var input = World.Input;
        var steer = new Vector2(Held(input, Key.D, Key.Right) - Held(input, Key.A, Key.Left), Held(input, Key.W, Key.Up) - Held(input, Key.S, Key.Down));
        if (input.GamepadConnected)
        {
            steer += input.GamepadLeftStick;
        }

        if (Fighter.Active)
        {
            Steer(steer);
            Fighter.CheckFightersToGrab();
        }

        if ((input.WentDown(Key.Space) || input.WentDown(GamepadButton.South)) && World.Time.UnscaledTime >= lockedUntil)
        {
            Act();
        }
    }

    private void Steer(Vector2 steer)
    {
        var pressed = steer.LengthSquared() > 0.04f;
        if (pressed && !steering)
        {
            steering = true;
            Fighter.CharacterMovement.AllowMovement();
        }
        else if (!pressed && steering)
        {
            steering = false;
            Fighter.CharacterMovement.DisallowMovement();
        }

        if (steering)
        {
            // The camera looks along +Z: up on the keys is away from it.
            Fighter.CharacterMovement.SetMovementDirection(Vector3.Normalize(new Vector3(steer.X, 0f, steer.Y)));
        }
    }

    private void Act()
    {
        if (Fighter.GrabbedFighter is { ReadyToBeThrowedBy: true })
        {
            Fighter.ThrowGrabbedFighter();
            lockedUntil = World.Time.UnscaledTime + ThrowLock;
        }
        else if (Fighter.CharacterAnimator.GetCurrentSpecialAnimation() == SpecialAnimation.None && Fighter.Active)
        {
            Fighter.CharacterAnimator.RandomAttack();
            lockedUntil = World.Time.UnscaledTime + AttackLock;
        }
    }

    private static float Held(InputState input, Key first, Key second) => input.IsKeyHeld(first) || input.IsKeyHeld(second) ? 1f : 0f;
}
