namespace Orvexis.Saves;

/// <summary>A storage that can keep a copy of a save it read but that could not be used, before it is overwritten.</summary>
public interface IUnusableSaveKeeper
{
    /// <summary>Keeps the last save read aside and skips it from then on; true when another copy is left to read.</summary>
    bool KeepUnusableSave();
}
