using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Input;

namespace Quorvel.Input;

/// <summary>
/// The keyboard and gamepad controls of the desktop, from the embedded action definition
/// "DesktopControls": WASD, the arrows and a gamepad's left stick steer the same
/// <see cref="Joystick"/> as a pointer drag does (a full push is a drag of the joystick's size),
/// and Space or the gamepad's south button raise <see cref="OnAction"/> for the action button.
/// A pointer drag wins over the keys while it lasts; keys still held when it ends steer again.
/// </summary>
public sealed class DesktopControls : IInitializable, IDisposable
{
    /// <summary>The name of the embedded definition.</summary>
    public const string DefinitionName = "DesktopControls";

    [Inject]
    private readonly World world = null!;

    [Inject]
    private readonly Joystick joystick = null!;

    [Inject]
    private readonly IInputProvider provider = null!;

    private InputActionAsset? asset;
    private InputAction? steer;
    private DragInfo? steering;
    private bool pointerDragging;

    /// <summary>Space or the south button went down.</summary>
    public event Action? OnAction;

    /// <summary>Whether the keys or the stick are steering the joystick now.</summary>
    public bool IsSteering => steering is not null;

    public void Initialize()
    {
        if (asset is not null)
        {
            return;
        }

        asset = InputActionAsset.FromJson(world, EmbeddedActionDefinitions.Read(DefinitionName));
        steer = asset.FindAction("Desktop/Steer")!;
        steer.Performed += c => Steer(c.ReadValue<Vector2>());
        steer.Canceled += _ => Steer(Vector2.Zero);
        asset.FindAction("Desktop/Action")!.Performed += _ => OnAction?.Invoke();
        provider.OnDragStart += PointerDragStarted;
        provider.OnDragEnd += PointerDragEnded;
        asset.Enable();
    }

    public void Dispose()
    {
        if (asset is null)
        {
            return;
        }

        provider.OnDragStart -= PointerDragStarted;
        provider.OnDragEnd -= PointerDragEnded;
        asset.Dispose();
        asset = null;
    }

    private void Steer(Vector2 direction)
    {
        if (pointerDragging)
        {
            return;
        }

        if (direction == Vector2.Zero)
        {
            if (steering is { } last)
            {
                joystick.HandleDragEnd(DragInfo.UpdateDrag(last, last.StartPosition));
                steering = null;
            }

            return;
        }

        if (steering is not { } current)
        {
            // The centre is where the joystick last was: the keys steer it in place.
            current = DragInfo.CreateInitialDrag(joystick.StartPosition);
            joystick.HandleDragStart(current);
        }

        var next = DragInfo.UpdateDrag(current, current.StartPosition + (direction * MathF.Max(joystick.Size, 1f)));
        steering = next;
        joystick.HandleDrag(next);
    }

    private void PointerDragStarted(DragInfo drag)
    {
        pointerDragging = true;
        steering = null;
    }

    private void PointerDragEnded(DragInfo drag)
    {
        pointerDragging = false;

        // Keys still held (a click on a button while walking) take the joystick back at once.
        if (steer is { Enabled: true } action && action.ReadValue<Vector2>() is var held && held != Vector2.Zero)
        {
            Steer(held);
        }
    }
}
