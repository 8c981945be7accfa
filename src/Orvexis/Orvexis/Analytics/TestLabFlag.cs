namespace Orvexis.Analytics;

/// <summary>
/// Whether the program runs on an automated test device, whose events must not reach any
/// analytics service. Read once per process from the setting "firebase.test.lab" (an
/// environment variable on the desktop): "true" sets it.
/// </summary>
public sealed class TestLabFlag
{
    public const string SettingName = "firebase.test.lab";

    private static readonly Lazy<TestLabFlag> Detected =
        new(() => new TestLabFlag(string.Equals(Environment.GetEnvironmentVariable(SettingName), "true", StringComparison.Ordinal)));

    public TestLabFlag(bool isSet)
    {
        IsSet = isSet;
    }

    /// <summary>The flag of this process, detected on first use.</summary>
    public static TestLabFlag Process => Detected.Value;

    public bool IsSet { get; }
}
