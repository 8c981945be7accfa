using Quorvel.Engine.Objects;

namespace Orvexis.Utils;

/// <summary>
/// Reports the application's pause and quit: logs each and raises <see cref="ApplicationPause"/>
/// (true when paused) and <see cref="ApplicationQuitting"/>. Subscribing is safe from any thread.
/// </summary>
public sealed class PauseTracker : Component
{
    private bool subscribed;

    /// <summary>Raised with true when the application is paused, false when it resumes.</summary>
    public event Action<bool>? ApplicationPause;

    public event Action? ApplicationQuitting;

    protected override void Awake()
    {
        World.Application.PauseChanged += OnPauseChanged;
        World.Application.Quitting += OnQuitting;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            World.Application.PauseChanged -= OnPauseChanged;
            World.Application.Quitting -= OnQuitting;
        }
    }

    private void OnPauseChanged(bool paused)
    {
        World.Log.Info($"Application paused <color=blue>{paused}</color>");
        ApplicationPause?.Invoke(paused);
    }

    private void OnQuitting()
    {
        World.Log.Info("Application quitting");
        ApplicationQuitting?.Invoke();
    }
}
