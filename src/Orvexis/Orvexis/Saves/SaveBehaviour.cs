namespace Orvexis.Saves;

/// <summary>What a blocking context asks for.</summary>
public enum SaveBehaviour
{
    SaveDisabled = 0,
    SaveEnabled = 1,
}
