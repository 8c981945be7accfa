using Orvexis.Ui;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Input;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.DebugPanel;

/// <summary>
/// The open panel's root: Escape closes it, unless Escape is ending the edit of one of its text
/// fields. While it is up the windows under it leave their keys (Escape, Enter, the arrows) alone.
/// Destroying the object closes the panel too.
/// </summary>
public sealed class DebugPanelView : Component
{
    public DebugPanel? panel;

    [Inject(Optional = true)]
    private readonly UiBuilder? uiBuilder = null;

    private readonly List<InputField> fields = [];
    private bool wasEditing;

    /// <summary>Whether one of the panel's text fields has the keyboard.</summary>
    public bool IsEditing
    {
        get
        {
            foreach (var input in fields)
            {
                if (input is { IsDestroyed: false, IsFocused: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    protected override void Start() => GameObject.GetComponentsInChildren(fields, includeInactive: true);

    protected override void Update()
    {
        uiBuilder?.HoldWindowKeys();

        // A field that Escape unfocused earlier in this frame still counts as editing.
        if (World.Input.WentDown(Key.Escape) && !wasEditing && !IsEditing)
        {
            panel?.Close();
        }
    }

    protected override void LateUpdate() => wasEditing = IsEditing;
}
