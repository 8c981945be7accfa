namespace Orvexis.Saves;

/// <summary>Reasons for which saving can be blocked.</summary>
public enum SaveBlockingContext
{
    /// <summary>The start of the application, until the loaded save has been applied.</summary>
    Initial = 0,
    Tutorial = 1,
    Reloading = 2,
    Debug = 3,
}
