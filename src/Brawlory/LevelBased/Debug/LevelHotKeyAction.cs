using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.Input.HotKey;

namespace Quorvel.LevelBased.Debug;

/// <summary>
/// A level hot key (Ctrl+Alt+<see cref="KeyboardAction.Key"/>): logs
/// "&lt;color=cyan&gt;HotKey 'C': LevelCompleteAction &lt;/color&gt;" and fires its signal, so the
/// normal chains end or restart the level. While no level is being played it fires nothing.
/// </summary>
public abstract class LevelHotKeyAction : KeyboardAction
{
    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public LevelPlayTracker PlayTracker { get; set; } = null!;

    public override Action Action => Run;

    /// <summary>Fires the signal of this action.</summary>
    protected abstract void Fire();

    private void Run()
    {
        World.Log.Info($"<color=cyan>HotKey '{Key}': {GetType().Name} </color>");
        if (!PlayTracker.FightIsOn)
        {
            World.Log.Info($"<color=cyan>{GetType().Name}: {LevelPlayTracker.NoFightText}</color>");
            return;
        }

        Fire();
    }
}
