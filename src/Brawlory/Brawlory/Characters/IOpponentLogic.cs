using Quorvel.Brawlory.Level;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The component that steers a computer fighter; <see cref="Fighter.Deactivate"/> removes it
/// from the fighter's object.
/// </summary>
public interface IOpponentLogic
{
    /// <summary>The level whose fighters it plays against; set by whoever adds the component, before its first frame.</summary>
    ILevelViewProvider? LevelViewProvider { get; set; }
}
