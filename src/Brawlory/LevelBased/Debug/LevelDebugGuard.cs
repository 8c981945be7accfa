using Quorvel.LevelBased.Flow;

namespace Quorvel.LevelBased.Debug;

/// <summary>
/// When the level tools may fire their signals: while a level is being played (from its start,
/// countdown included, to its end). Outside a fight the chains they start would end a level that
/// is not there (at home, closing the home window starts one) or end one twice.
/// </summary>
public static class LevelDebugGuard
{
    /// <summary>The refusal shown while no fight is on.</summary>
    public const string NoFightText = "No level is being played: start one first";

    /// <summary>True while a level is being played; also true without a state tracker to ask.</summary>
    public static bool FightIsOn(ILevelStateProvider? states) => states is null || states.CurrentState == LevelState.Started;
}
