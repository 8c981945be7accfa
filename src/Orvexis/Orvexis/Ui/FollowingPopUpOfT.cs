using System.Numerics;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Ui;

/// <summary>A window kept over the screen point of something in the 3D world; it closes when that has no position any more.</summary>
public abstract class FollowingPopUp<T> : Window where T : IFolowee
{
    private RectTransform? canvasRect;

    public T? Folowee { get; private set; }

    public override bool IsBlockingDrag => false;

    /// <summary>Starts following <paramref name="folowee"/> (it must be given).</summary>
    public void Init(T folowee)
    {
        ArgumentNullException.ThrowIfNull(folowee);
        if (folowee.Anchor is null)
        {
            Close();
        }

        Folowee = folowee;
        canvasRect = GetComponentInParent<Canvas>()?.GetComponent<RectTransform>();
        Place();
        InitInternal();
    }

    /// <summary>Grows the window from nothing to its scale over <paramref name="duration"/> after <paramref name="delay"/>, and places it.</summary>
    public void AnimateShow(float duration, float delay)
    {
        if (Folowee?.Anchor is null)
        {
            Close();
            return;
        }

        var scale = Transform.LocalScale;
        Transform.TweenScale(scale, duration).From(Vector3.Zero).SetEase(Ease.OutBack).SetDelay(delay);
        Place();
    }

    protected virtual void InitInternal()
    {
    }

    protected override void LateUpdate()
    {
        if (Folowee is null)
        {
            return;
        }

        if (Folowee.Anchor is not null)
        {
            Place();
        }
        else
        {
            Close();
        }
    }

    private void Place()
    {
        var camera = World.Rendering.MainCamera;
        var rect = GetComponent<RectTransform>();
        if (Folowee?.Anchor is not { } anchor || camera is null || rect is null || canvasRect is null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(anchor);
        var size = canvasRect.Size;
        var width = (float)World.Screen.Width;
        var height = (float)World.Screen.Height;
        rect.LocalPosition = new Vector3(((screen.X / width) - 0.5f) * size.X, ((screen.Y / height) - 0.5f) * size.Y, 0f);
    }
}
