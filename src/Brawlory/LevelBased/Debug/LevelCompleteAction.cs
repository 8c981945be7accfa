using Quorvel.Engine.Input;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.Debug;

/// <summary>Ctrl+Alt+C completes the level being played: fires <see cref="LevelCompleting"/>.</summary>
public sealed class LevelCompleteAction : LevelHotKeyAction
{
    public override Key Key => Key.C;

    protected override void Fire() => SignalBus.Fire(new LevelCompleting());
}
