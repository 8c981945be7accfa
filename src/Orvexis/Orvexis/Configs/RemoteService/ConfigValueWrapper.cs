namespace Orvexis.Configs.RemoteService;

/// <summary>A remote value with a preprocessing step applied once.</summary>
public sealed class ConfigValueWrapper : IConfigValueWrapper
{
    public ConfigValueWrapper(RemoteConfigValue value, Func<string, string> preprocess)
    {
        StringValue = preprocess(value.Text);
    }

    public string StringValue { get; }

    public override string ToString() => StringValue;
}
