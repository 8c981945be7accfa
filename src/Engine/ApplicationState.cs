namespace Quorvel.Engine;

/// <summary>
/// Facts about the running application and its focus, pause and quit events. A handler that
/// throws is logged and the handlers after it still run: a broken listener must not keep the
/// others (a pending save on quit, say) from hearing of it.
/// </summary>
public sealed class ApplicationState
{
    private int targetFrameRate = 60;
    private readonly Action<Exception> onError;
    private volatile bool quitRequested;

    internal ApplicationState(string version, string persistentDataPath, Action<Exception> onError)
    {
        this.onError = onError;
        Version = version;
        PersistentDataPath = persistentDataPath;
    }

    public string Version { get; }

    /// <summary>The folder where saves, caches, preferences and the log live.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Whether the game keeps running while its window has no focus.</summary>
    public bool RunInBackground { get; set; }

    /// <summary>Frames per second the window host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            if (targetFrameRate != value)
            {
                targetFrameRate = value;
                Raise(TargetFrameRateChanged, value);
            }
        }
    }

    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>True once <see cref="Quit"/> was called, from any thread.</summary>
    public bool IsQuitRequested => quitRequested;

    public bool IsQuitting { get; private set; }

    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the application is paused (sent to the background) and false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the application is about to quit, on the main thread, before the host stops.</summary>
    public event Action? Quitting;

    public event Action<int>? TargetFrameRateChanged;

    /// <summary>Asks the host to stop after the current frame; safe from any thread.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Called by the host when the window gains or loses focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        Raise(FocusChanged, focused);
    }

    /// <summary>Called by the host when the application goes to the background or comes back.</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Raise(PauseChanged, paused);
    }

    /// <summary>Called by the host once before it stops.</summary>
    public void NotifyQuitting()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        if (Quitting is null)
        {
            return;
        }

        foreach (var handler in Quitting.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }

    private void Raise<T>(Action<T>? handlers, T value)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}
