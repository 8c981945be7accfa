namespace Orvexis.Saves;

/// <summary>A start from defaults: every service takes its initial state.</summary>
public sealed class InitialSaveData : SaveData
{
    public InitialSaveData()
        : base((SaveModel?)null)
    {
    }

    public override bool IsInitial => true;
}
