namespace Orvexis.Saves;

/// <summary>Builds saves from the registered services and applies a loaded save to them.</summary>
public interface ISaver
{
    /// <summary>A new save of every registered service's record, in registry order.</summary>
    SaveData CreateSave();

    /// <summary>Gives every registered service its state from <paramref name="saveData"/>, then calls their post-load step.</summary>
    void LoadFromSave(SaveData saveData);
}
