using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;

namespace Orvexis.Ui;

/// <summary>A place where windows open: ordinary windows under <see cref="windowsParent"/>, pop-ups under <see cref="popUpsParent"/>.</summary>
public sealed class UiRoot : Component
{
    public Transform? windowsParent;

    public Transform? popUpsParent;

    public UiRootType type = UiRootType.Local;

    /// <summary>The background template (its root holds a <see cref="UiBackground"/>); a plain dimming panel when unset.</summary>
    public Template? back;

    public Transform WindowsParent => windowsParent ?? Transform;

    public Transform PopUpsParent => popUpsParent ?? WindowsParent;

    /// <summary>Makes a new background under <paramref name="parent"/> from <see cref="back"/>: a plain copy, not injected.</summary>
    public UiBackground SpawnBackground(Transform parent)
    {
        var gameObject = new GameObject(World, back?.Name ?? "Background", active: false, parent);
        if (back is not null)
        {
            back.Build(gameObject);
        }

        if (gameObject.GetComponent<UiBackground>() is null)
        {
            UiBackground.Build(gameObject);
        }

        gameObject.SetActive(true);
        return gameObject.GetComponent<UiBackground>()!;
    }
}
