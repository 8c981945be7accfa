using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorvel.Engine.Input;

/// <summary>
/// Updates a world's enabled input actions once a frame in the input stage, after the backend
/// (or a test) wrote <see cref="World.Input"/>: assets in the order they were first enabled,
/// then maps and actions in definition order. When the application loses focus everything held
/// is let go, so presses and drags end. One per world (<see cref="For"/>).
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    /// <summary>Order in the input stage: after the backend, before the UI's event system.</summary>
    public const int InputOrder = 100;

    private static readonly ConditionalWeakTable<World, InputSystem> Systems = [];
    private readonly World world;
    private readonly List<InputActionAsset> assets = [];

    private InputSystem(World world)
    {
        this.world = world;
        world.Application.FocusChanged += focused =>
        {
            if (!focused)
            {
                world.Input.ReleaseAll();
            }
        };
    }

    /// <summary>Where the current pointer (mouse or primary touch) is, in screen pixels from the bottom left, read now.</summary>
    public Vector2 PointerPosition => world.Input.PointerPosition;

    /// <summary>The world's input system, added to its input stage on first use.</summary>
    public static InputSystem For(World world)
    {
        if (Systems.TryGetValue(world, out var system))
        {
            return system;
        }

        system = new InputSystem(world);
        Systems.Add(world, system);
        world.AddSystem(FramePhase.Input, system, InputOrder);
        return system;
    }

    void IFrameSystem.Run(World frameWorld)
    {
        var time = world.Time.UnscaledTime;
        var frame = world.Time.FrameCount;
        for (var i = 0; i < assets.Count; i++)
        {
            assets[i].Update(world.Input, time, frame);
        }
    }

    internal void Track(InputActionAsset asset)
    {
        if (!assets.Contains(asset))
        {
            assets.Add(asset);
        }
    }

    internal void Forget(InputActionAsset asset) => assets.Remove(asset);
}
