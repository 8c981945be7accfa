namespace Orvexis.Saves;

/// <summary>What reading a save gave: a model (or none) and whether the source was there but unreadable.</summary>
public readonly struct SaveParsingResult
{
    public SaveParsingResult(SaveModel? saveModel, bool hasErrors)
    {
        SaveModel = saveModel;
        HasErrors = hasErrors;
    }

    /// <summary>No model and no error: nothing was stored.</summary>
    public static SaveParsingResult Empty => new(null, false);

    /// <summary>No model because the stored save could not be read.</summary>
    public static SaveParsingResult Corrupted => new(null, true);

    public SaveModel? SaveModel { get; }

    public bool HasErrors { get; }

    public bool IsEmpty => SaveModel is null;
}
