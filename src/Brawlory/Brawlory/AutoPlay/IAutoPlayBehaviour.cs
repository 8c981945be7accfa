namespace Quorvel.Brawlory.AutoPlay;

/// <summary>
/// What the bot does about one kind of thing on the screen (a fight, a window with buttons). Each
/// frame the bot asks its behaviours in order; the first that finds its screen showing acts and
/// the rest are not asked.
/// </summary>
public interface IAutoPlayBehaviour
{
    /// <summary>
    /// Looks at the game and, when what this behaviour plays is on the screen, moves the bot's
    /// hands (<see cref="AutoPlayContext.Input"/>) and answers true; otherwise leaves them alone
    /// and answers false. Called once a frame, before the game reads its input.
    /// </summary>
    bool Act(AutoPlayContext context);
}
