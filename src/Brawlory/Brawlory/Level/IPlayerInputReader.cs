using Quorvel.Brawlory.Characters;

namespace Quorvel.Brawlory.Level;

/// <summary>Connects the joystick to the player's fighter for the length of a fight.</summary>
public interface IPlayerInputReader
{
    /// <summary>From now on the joystick steers <paramref name="player"/> (a fighter read before is let go first).</summary>
    void ReadInputFor(PlayerFighter player);

    /// <summary>Stops the fighter on the spot and disconnects the joystick from it.</summary>
    void UnsubscribeAll();
}
