using System.Numerics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.UI;

/// <summary>What a UI handler learns about the pointer; screen pixels from the bottom left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down for the current press.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement of this frame (scroll events only).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost graphic's object under the pointer, or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that received the press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing over the pressed object still counts as a click; a drag taken by another object ends that.</summary>
    public bool EligibleForClick { get; internal set; }
}
