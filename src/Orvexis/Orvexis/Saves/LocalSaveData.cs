namespace Orvexis.Saves;

/// <summary>A save read from the local worker, or built on this device for writing.</summary>
public sealed class LocalSaveData : SaveData
{
    public LocalSaveData(SaveParsingResult result)
        : base(result)
    {
    }

    public LocalSaveData(SaveModel model)
        : base(model)
    {
    }

    public override bool IsLocalSave => true;
}
