namespace Quorvel.Brawlory.Characters;

/// <summary>Connects the player's fighter of the current level to the action button's signals.</summary>
public interface IPlayerActionsResolver
{
    /// <summary>The action button was pressed: the level's player fighter acts.</summary>
    void CallPlayerAction();

    /// <summary>Starts turning the level's player fighter's notifications into the button's signals (a level starts).</summary>
    void SubscribeForPlayerFighter();

    /// <summary>Stops it again (the level ends).</summary>
    void UnsubscribeFromPlayerFighter();
}
