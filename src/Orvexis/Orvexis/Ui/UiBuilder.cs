using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;

namespace Orvexis.Ui;

/// <summary>
/// Opens windows: finds the active <see cref="UiRoot"/> of the asked type in the loaded scenes,
/// loads the template "UI/" + the window's class name once (logging "loading UI/" + name), makes
/// the window under the root through the container, puts a background behind it when asked or
/// when the window wants one, shows it and lists it until it begins closing. A window whose
/// options it cannot use is listed but stays out of sight, its background too, until it is shown.
/// </summary>
public sealed class UiBuilder : IWindowsChecker
{
    /// <summary>The resource folder of window templates.</summary>
    public const string TemplateFolder = "UI/";

    [Inject]
    private readonly DiContainer container = null!;

    [Inject]
    private readonly World world = null!;

    private readonly List<Window> currentWindows = [];
    private long windowKeysHeldFrame = -2;

    /// <summary>
    /// Loaded templates by window class name, kept as long as the builder (the run's one shared
    /// instance). A template found missing is remembered as absent and looked up again next time.
    /// </summary>
    public Dictionary<string, Template?> Cache { get; } = [];

    /// <summary>
    /// A copy of the windows made by this builder that have not begun closing, in creation order.
    /// A window destroyed without closing (its scene went away) is not among them.
    /// </summary>
    public IReadOnlyList<Window> CurrentWindows
    {
        get
        {
            ForgetDestroyed();
            return [.. currentWindows];
        }
    }

    public bool IsAnyWindowsOpened
    {
        get
        {
            ForgetDestroyed();
            return currentWindows.Count > 0;
        }
    }

    /// <summary>
    /// True while an overlay that is not one of the builder's windows (the debug panel) has the
    /// keyboard, and in the frame after: windows leave their keys alone meanwhile, so the key that
    /// closes the overlay does not work the window under it as well.
    /// </summary>
    public bool WindowKeysHeld => world.Time.FrameCount - windowKeysHeldFrame <= 1;

    /// <summary>Called by such an overlay in every frame it is up.</summary>
    public void HoldWindowKeys() => windowKeysHeldFrame = world.Time.FrameCount;

    /// <summary>The last opened window, not yet closing, that <paramref name="match"/> accepts, or null. Makes no copy of the list.</summary>
    public Window? FindTopmost(Func<Window, bool> match)
    {
        ForgetDestroyed();
        for (var i = currentWindows.Count - 1; i >= 0; i--)
        {
            if (match(currentWindows[i]))
            {
                return currentWindows[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Creates, shows (with <paramref name="options"/> when given) and lists a window of type
    /// <typeparamref name="T"/>. Throws when there is no active root of that type
    /// ("Can not find UiRoot of type {0}") or no template (<see cref="WindowNotFoundException"/>).
    /// </summary>
    public T CreateWindow<T>(UiRootType rootType = UiRootType.Local, IWindowOptions? options = null, bool withBackground = false) where T : Window
    {
        var root = FindRoot(rootType);
        var name = typeof(T).Name;
        var template = LoadTemplate(name) ?? throw new WindowNotFoundException(name);

        // The window decides where it goes, so it is built before it is placed and woken.
        var gameObject = new GameObject(world, template.Name, active: false, root.WindowsParent);
        template.Build(gameObject);
        var window = gameObject.GetComponent<T>();
        if (window is null)
        {
            gameObject.Destroy();
            throw new InvalidOperationException($"The template {TemplateFolder}{name} has no {name} component");
        }

        var parent = window.IsPopup ? root.PopUpsParent : root.WindowsParent;
        if (!ReferenceEquals(parent, root.WindowsParent))
        {
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
        }

        container.InjectGameObject(gameObject);
        gameObject.SetActive(true);

        UiBackground? background = null;
        if (withBackground || window.showBackground)
        {
            background = root.SpawnBackground(parent);
            background.Transform.SetSiblingIndex(window.Transform.GetSiblingIndex());
            if (window.CloseOnBackgroundClick)
            {
                background.SetClickAction(window.Close);
            }

            if (window.TransparentBack)
            {
                background.MakeTransparent();
            }

            window.Closing += () => background.GameObject.Destroy();
        }

        if (options is not null)
        {
            window.ShowWithOptions(options);
        }
        else
        {
            window.Show();
        }

        if (!window.HasShown && !window.IsDestroyed)
        {
            // The options did not fit: nothing of the window is drawn until something shows it.
            gameObject.SetActive(false);
            if (background is not null)
            {
                background.GameObject.SetActive(false);
                window.Opening += () => background.GameObject.SetActive(true);
            }
        }

        window.Closing += () => currentWindows.Remove(window);

        // A window that already began closing (or was destroyed) while it opened is not listed.
        if (!window.IsClosing && !window.IsDestroyed)
        {
            currentWindows.Add(window);
        }

        return window;
    }

    public T CreateWindowWithOptions<T>(IWindowOptions? options, UiRootType rootType = UiRootType.Local, bool withBackground = false) where T : Window =>
        CreateWindow<T>(rootType, options, withBackground);

    /// <summary>Shows a short message in an <see cref="InfoPopUp"/>.</summary>
    public InfoPopUp ShowInfoPopUp(string text) =>
        CreateWindowWithOptions<InfoPopUp>(new InfoPopUpOptions { Text = text }, UiRootType.Local, false);

    private void ForgetDestroyed() => currentWindows.RemoveAll(static w => w.IsDestroyed);

    private UiRoot FindRoot(UiRootType rootType)
    {
        foreach (var root in world.FindObjectsOfType<UiRoot>())
        {
            if (root.IsActiveAndEnabled && root.type == rootType)
            {
                return root;
            }
        }

        throw new InvalidOperationException($"Can not find UiRoot of type {rootType}");
    }

    private Template? LoadTemplate(string name)
    {
        var cache = Cache;
        if (cache.TryGetValue(name, out var cached) && cached is not null && world.Resources.HasTemplate(cached.Path))
        {
            return cached;
        }

        var path = TemplateFolder + name;
        world.Log.Info("loading " + path);
        var template = world.Resources.GetTemplate(path);
        cache[name] = template;
        return template;
    }
}
