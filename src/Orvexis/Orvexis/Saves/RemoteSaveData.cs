namespace Orvexis.Saves;

/// <summary>A save read from the remote worker.</summary>
public sealed class RemoteSaveData : SaveData
{
    public RemoteSaveData(SaveParsingResult result)
        : base(result)
    {
    }

    public RemoteSaveData(SaveModel model)
        : base(model)
    {
    }
}
