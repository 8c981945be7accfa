using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Brawlory.Desktop.Demo;

/// <summary>Moves its object on the floor from the keys, a mouse drag or the gamepad stick; Space or the south button hops.</summary>
internal sealed class DemoSteering : Component
{
    private const float Speed = 4f;
    private const float ArenaHalfSize = 5.5f;
    private Vector2 dragOrigin;
    private DemoBob? bob;
    private float hopTime = -1f;

    protected override void Start() => bob = GetComponent<DemoBob>();

    protected override void Update()
    {
        var input = World.Input;
        var steer = Vector2.Zero;
        steer.X += Held(input, Key.D, Key.Right) - Held(input, Key.A, Key.Left);
        steer.Y += Held(input, Key.W, Key.Up) - Held(input, Key.S, Key.Down);
        if (input.GamepadConnected)
        {
            steer += input.GamepadLeftStick;
        }

        if (input.PointerWentDown)
        {
            dragOrigin = input.PointerPosition;
        }
        else if (input.PointerPressed)
        {
            // A floating joystick: the drag from where the press began, full tilt at 100 pixels.
            steer += (input.PointerPosition - dragOrigin) / 100f;
        }

        if (steer.LengthSquared() > 1f)
        {
            steer = Vector2.Normalize(steer);
        }

        var dt = World.Time.DeltaTime;
        var position = Transform.LocalPosition + (new Vector3(steer.X, 0f, steer.Y) * Speed * dt);
        position.X = Math.Clamp(position.X, -ArenaHalfSize, ArenaHalfSize);
        position.Z = Math.Clamp(position.Z, -ArenaHalfSize, ArenaHalfSize);
        Transform.LocalPosition = position;
        if (steer.LengthSquared() > 1e-4f)
        {
            Transform.Rotation = MathUtil.LookRotation(new Vector3(steer.X, 0f, steer.Y));
        }

        Hop(input, dt);
    }

    private void Hop(InputState input, float dt)
    {
        if (hopTime < 0f && (input.WentDown(Key.Space) || input.WentDown(GamepadButton.South)))
        {
            hopTime = 0f;
        }

        if (hopTime >= 0f && bob is not null)
        {
            hopTime += dt;
            const float duration = 0.5f;
            bob.Lift = hopTime >= duration ? 0f : 1.2f * MathF.Sin(MathF.PI * hopTime / duration);
            if (hopTime >= duration)
            {
                hopTime = -1f;
            }
        }
    }

    private static float Held(InputState input, Key first, Key second) =>
        input.IsKeyHeld(first) || input.IsKeyHeld(second) ? 1f : 0f;
}
