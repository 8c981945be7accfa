using System.Numerics;
using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Input;

namespace Brawlory.Desktop.Demo;

/// <summary>
/// Moves its object on the floor in the direction of the floating joystick (a mouse drag, the
/// keys or the gamepad stick); the action button makes it hop. The button stays locked during the
/// hop, and every hop fills a third of its ring.
/// </summary>
internal sealed class DemoSteering : Component
{
    private const float Speed = 4f;
    private const float ArenaHalfSize = 5.5f;
    private const float HopSeconds = 0.5f;
    private const int HopsPerRing = 3;

    [Inject]
    private readonly Joystick joystick = null!;

    [Inject]
    private readonly SignalBus bus = null!;

    private Vector2 steer;
    private DemoBob? bob;
    private float hopTime = -1f;
    private int hops;

    protected override void Start()
    {
        bob = GetComponent<DemoBob>();
        joystick.OnDrag += Steer;
        joystick.OnEnd += Stop;
        bus.Subscribe<PressedActionButton>(Hop);
    }

    protected override void OnDestroy()
    {
        joystick.OnDrag -= Steer;
        joystick.OnEnd -= Stop;
        bus.Unsubscribe<PressedActionButton>(Hop);
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;

        // The camera looks along +Z: up on the screen is +Z on the floor, right is +X.
        var position = Transform.LocalPosition + (new Vector3(steer.X, 0f, steer.Y) * Speed * dt);
        position.X = Math.Clamp(position.X, -ArenaHalfSize, ArenaHalfSize);
        position.Z = Math.Clamp(position.Z, -ArenaHalfSize, ArenaHalfSize);
        Transform.LocalPosition = position;
        if (steer.LengthSquared() > 1e-4f)
        {
            Transform.Rotation = MathUtil.LookRotation(new Vector3(steer.X, 0f, steer.Y));
        }

        UpdateHop(dt);
    }

    private void Steer(Vector2 direction) => steer = direction;

    private void Stop() => steer = Vector2.Zero;

    private void Hop()
    {
        if (hopTime < 0f)
        {
            hopTime = 0f;
        }
    }

    private void UpdateHop(float dt)
    {
        if (hopTime < 0f || bob is null)
        {
            return;
        }

        hopTime += dt;
        bob.Lift = hopTime >= HopSeconds ? 0f : 1.2f * MathF.Sin(MathF.PI * hopTime / HopSeconds);
        if (hopTime < HopSeconds)
        {
            return;
        }

        hopTime = -1f;
        hops++;
        var points = ((hops - 1) % HopsPerRing) + 1;
        bus.Fire(new PlayerReceivePoint { OverallPoints = points, SpecialAttackProgress = points / (float)HopsPerRing });
        bus.Fire(new PlayerActionReceived());
    }
}
