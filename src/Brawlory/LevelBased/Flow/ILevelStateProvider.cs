namespace Quorvel.LevelBased.Flow;

/// <summary>The current level state, for services that react to it.</summary>
public interface ILevelStateProvider
{
    LevelState CurrentState { get; }

    /// <summary>Raised with the state left and the state entered, only when the state really changes.</summary>
    event Action<LevelState, LevelState>? LevelStateChanged;
}
