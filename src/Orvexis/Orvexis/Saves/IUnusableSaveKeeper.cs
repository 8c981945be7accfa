namespace Orvexis.Saves;

/// <summary>A storage that can keep a copy of a save it read but that could not be used, before it is overwritten.</summary>
public interface IUnusableSaveKeeper
{
    /// <summary>Copies the last save read aside; nothing when none was read.</summary>
    void KeepUnusableSave();
}
