namespace Orvexis.Configs.Binding;

/// <summary>A config property that couldn't be filled; it keeps its value.</summary>
public sealed class ConfigFillException : Exception
{
    public ConfigFillException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
