using System.Numerics;
using Orvexis.Ui.Faders;
using Quorvel.Engine.UI;

namespace Orvexis.Ui;

/// <summary>
/// A screen panel opened by the <see cref="UiBuilder"/>. It animates in and out through its
/// <see cref="Fader"/> (the one on its object, else a <see cref="DefaultFader"/> that finishes at
/// once) and announces <see cref="Opening"/>, <see cref="Opened"/>, <see cref="Closing"/> and
/// <see cref="Closed"/>. Created → showing (Opening) → shown (Opened) → hidden (inactive, still
/// listed) or closing (Closing, no longer listed) → closed (Closed, destroyed). A window closes
/// once: a second <see cref="Close"/> does nothing.
/// </summary>
public abstract class Window : UiElement
{
    /// <summary>Whether the window gets a dimming background even when the caller did not ask for one.</summary>
    public bool showBackground;

    private UiFader? fader;

    // Counts the show and hide requests: a fade that ends after a later request was made no longer speaks for the window.
    private int fadeRequest;

    public event Action? Opening;

    public event Action? Opened;

    public event Action? Closing;

    public event Action? Closed;

    public bool ShowBack => showBackground;

    public UiFader Fader => fader ??= GetComponent<UiFader>() ?? GameObject.AddComponent<DefaultFader>();

    /// <summary>True once <see cref="Show"/> has run, whether or not its fade has ended.</summary>
    public bool HasShown { get; private set; }

    /// <summary>True from the start of <see cref="Close"/> on.</summary>
    public bool IsClosing { get; private set; }

    public virtual bool CloseOnBackgroundClick => false;

    public virtual bool TransparentBack => false;

    /// <summary>A static window ignores <see cref="Close"/>.</summary>
    public virtual bool IsStatic => false;

    /// <summary>Pop-ups open under the root's pop-up parent.</summary>
    public virtual bool IsPopup => false;

    /// <summary>
    /// Activates the window, raises <see cref="Opening"/> and fades in; at the end it is shown,
    /// raises <see cref="Opened"/> and runs <see cref="OnWindowOpened"/> (not when it was hidden or
    /// began closing before the fade ended).
    /// </summary>
    public void Show()
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        HasShown = true;
        Opening?.Invoke();
        var request = ++fadeRequest;
        Fader.FadeIn(() =>
        {
            // Closed or hidden again while fading in: the window never counts as opened.
            if (request != fadeRequest || IsClosing || IsDestroyed)
            {
                return;
            }

            IsHidden = false;
            Opened?.Invoke();
            OnWindowOpened();
        });
    }

    /// <summary>Fades out and deactivates the window (unless it is shown again first); it is not destroyed and stays listed.</summary>
    public virtual void Hide()
    {
        IsHidden = true;
        var request = ++fadeRequest;
        Fader.FadeOut(() =>
        {
            // Shown again while fading out: the window stays up.
            if (request == fadeRequest && !IsDestroyed)
            {
                GameObject.SetActive(false);
            }
        });
    }

    /// <summary>
    /// Runs <see cref="BeforeClosing"/>, raises <see cref="Closing"/> and fades out; at the end it
    /// raises <see cref="Closed"/> and destroys the window. Does nothing for a static window, a
    /// destroyed one, or one already closing.
    /// </summary>
    public void Close()
    {
        if (IsStatic || IsDestroyed || IsClosing)
        {
            return;
        }

        IsClosing = true;
        BeforeClosing();
        Closing?.Invoke();
        Fader.FadeOut(() =>
        {
            Closed?.Invoke();
            if (!IsDestroyed)
            {
                GameObject.Destroy();
            }
        });
    }

    /// <summary>For windows without typed options: logs an error and does not show the window.</summary>
    public virtual void ShowWithOptions(IWindowOptions? options) =>
        World.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Window {0} can not parse any options, use Window<T> instead", this));

    /// <summary>Puts the window over the screen point of a world point (through the main camera).</summary>
    public void AnchorToPoint(Vector3 anchor)
    {
        var camera = World.Rendering.MainCamera;
        var rect = GetComponent<RectTransform>();
        var parentRect = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (camera is null || rect is null || parentRect is null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(anchor);
        rect.AnchoredPosition = parentRect.ScreenToLocalPoint(new Vector2(screen.X, screen.Y));
    }

    protected virtual void OnWindowOpened()
    {
    }

    protected virtual void BeforeClosing()
    {
    }

    protected override void Awake()
    {
        fader ??= GetComponent<UiFader>() ?? GameObject.AddComponent<DefaultFader>();
    }
}
