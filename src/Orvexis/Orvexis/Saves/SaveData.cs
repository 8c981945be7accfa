namespace Orvexis.Saves;

/// <summary>A save that was read or built, with where it came from and whether reading it failed.</summary>
public abstract class SaveData
{
    protected SaveData(SaveParsingResult result)
    {
        Result = result.SaveModel;
        HasErrors = result.HasErrors;
    }

    protected SaveData(SaveModel? model)
    {
        Result = model;
    }

    /// <summary>The save, or none.</summary>
    public SaveModel? Result { get; }

    /// <summary>The source was present but could not be read or parsed.</summary>
    public bool HasErrors { get; }

    public virtual bool IsLocalSave => false;

    /// <summary>Stands for a start from defaults rather than for a stored save.</summary>
    public virtual bool IsInitial => false;

    /// <summary>No model, or a model without records.</summary>
    public bool IsEmpty => Result is null || Result.Components.Count == 0;

    public bool SaveCameFromNewerBuild => Result is { CameFromNewBuild: true };
}
