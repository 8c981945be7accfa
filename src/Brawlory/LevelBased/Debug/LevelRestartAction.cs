using Quorvel.Engine.Input;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.Debug;

/// <summary>Ctrl+Alt+R restarts the level being played: fires <see cref="LevelRestarting"/>.</summary>
public sealed class LevelRestartAction : LevelHotKeyAction
{
    public override Key Key => Key.R;

    protected override void Fire() => SignalBus.Fire(new LevelRestarting());
}
