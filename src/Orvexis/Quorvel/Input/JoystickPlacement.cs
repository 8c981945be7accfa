using System.Numerics;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Input;

/// <summary>
/// The layout of a floating joystick's graphic: each pointer drag moves the graphic's rectangle
/// so that its centre sits where the drag began, kept whole inside its parent's rectangle. Put it
/// on the object of the <see cref="JoystickView"/>; between drags, and while the keys or a stick
/// steer, the graphic stays where the last drag put it (at first, where the layout put it).
/// </summary>
public sealed class JoystickPlacement : Component
{
    [Inject]
    private readonly IInputProvider provider = null!;

    private bool listening;

    protected override void Start()
    {
        listening = true;
        provider.OnDragStart += Place;
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            provider.OnDragStart -= Place;
        }
    }

    private void Place(DragInfo drag)
    {
        var rect = GetComponent<RectTransform>();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (rect is null || parent is null || !IsActiveAndEnabled)
        {
            return;
        }

        // Both in the parent's units, relative to the parent's pivot.
        var scale = Transform.LocalScale;
        var size = rect.Size * new Vector2(scale.X, scale.Y);
        var room = parent.Size;
        var low = (-parent.Pivot * room) + (size / 2f);
        var high = ((Vector2.One - parent.Pivot) * room) - (size / 2f);
        var centre = parent.ScreenToLocalPoint(drag.StartPosition);
        centre = new Vector2(
            low.X <= high.X ? Math.Clamp(centre.X, low.X, high.X) : (low.X + high.X) / 2f,
            low.Y <= high.Y ? Math.Clamp(centre.Y, low.Y, high.Y) : (low.Y + high.Y) / 2f);
        var pivot = centre - ((new Vector2(0.5f, 0.5f) - rect.Pivot) * size);
        rect.LocalPosition = new Vector3(pivot, rect.LocalPosition.Z);
    }
}
