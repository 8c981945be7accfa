namespace Orvexis.Configs;

/// <summary>A value made from plain text and a preprocessing step applied once.</summary>
public sealed class SimpleValueWrapper : IConfigValueWrapper
{
    public SimpleValueWrapper(string rawValue, Func<string, string> preprocess)
    {
        StringValue = preprocess(rawValue);
    }

    public string StringValue { get; }

    public override string ToString() => StringValue;
}
