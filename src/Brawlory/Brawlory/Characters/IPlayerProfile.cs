namespace Quorvel.Brawlory.Characters;

/// <summary>The player's saved name and look, as the home screen and the leaderboard read and change them.</summary>
public interface IPlayerProfile
{
    /// <summary>The name shown on the leaderboard and over the player's fighter.</summary>
    string Name { get; }

    /// <summary>The look: one part name per model slot, in slot order.</summary>
    string[] Parts { get; }

    /// <summary>Saves a trimmed, non-empty name of at most 8 characters.</summary>
    void SavePlayerName(string name);
}
