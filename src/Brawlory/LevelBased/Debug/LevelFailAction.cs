using Quorvel.Engine.Input;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.Debug;

/// <summary>Ctrl+Alt+F fails the level being played: fires <see cref="LevelFailing"/>.</summary>
public sealed class LevelFailAction : LevelHotKeyAction
{
    public override Key Key => Key.F;

    protected override void Fire() => SignalBus.Fire(new LevelFailing());
}
