using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.Debug;

/// <summary>
/// The level page's buttons: complete, fail or restart the level being played by firing the level
/// signals the normal chains answer. Each closes the debug panel it sits in, so the tester sees
/// the level end; while no level is being played they fire nothing and say so in <see cref="status"/>.
/// </summary>
public sealed class LevelDebug : Component
{
    /// <summary>Where a refusal is shown.</summary>
    public Text? status;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public LevelPlayTracker PlayTracker { get; set; } = null!;

    /// <summary>Fires <see cref="LevelCompleting"/>; false when no level is being played.</summary>
    public bool Complete() => Fire(new LevelCompleting());

    /// <summary>Fires <see cref="LevelFailing"/>; false when no level is being played.</summary>
    public bool Fail() => Fire(new LevelFailing());

    /// <summary>Fires <see cref="LevelRestarting"/>; false when no level is being played.</summary>
    public bool Restart() => Fire(new LevelRestarting());

    /// <summary>Shows <paramref name="message"/> in the status line, which takes room only while it has one.</summary>
    internal static void ShowStatus(Text? status, string message)
    {
        if (status is not null)
        {
            status.Content = message;
            status.GameObject.SetActive(message.Length > 0);
        }
    }

    /// <summary>Destroys the debug panel this view is part of (the root of its tree).</summary>
    internal static void ClosePanelOf(Component view) => view.Transform.Root.GameObject.Destroy();

    private bool Fire(object signal)
    {
        if (!PlayTracker.FightIsOn)
        {
            ShowStatus(status, LevelPlayTracker.NoFightText);
            return false;
        }

        World.Log.Info($"<color=cyan>Debug panel: {signal.GetType().Name}</color>");
        SignalBus.Fire(signal);
        ClosePanelOf(this);
        return true;
    }
}
