using System.Numerics;

namespace Quorvel.Engine.Input;

/// <summary>
/// Updates a world's enabled input actions once a frame in the input stage, after the backend
/// (or a test) wrote <see cref="World.Input"/>: assets in the order they were first enabled,
/// then maps and actions in definition order. When the application loses focus everything held
/// is let go, so presses and drags end. One per world: <see cref="WorldSystems.Input"/>.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<InputActionAsset> assets = [];

    internal InputSystem(World world)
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
