using Orvexis.Configs;

namespace Orvexis.Tests.Configs;

/// <summary>A config source whose fetch the test finishes, with values and hooks to stall a read.</summary>
internal sealed class FakeConfigServiceWrapper : IConfigServiceWrapper
{
    public TaskCompletionSource Fetch { get; } = new();

    public Dictionary<string, string> Values { get; } = [];

    /// <summary>Runs before each value is read, on the thread that completes the fetch.</summary>
    public Action<string>? BeforeGetValue { get; set; }

    public List<Exception> Details { get; } = [];

    public Task FetchAsync() => Fetch.Task;

    public bool ApplyFetched() => true;

    public IReadOnlyList<string> GetKeys(string configNamespace) => [.. Values.Keys];

    public IConfigValueWrapper GetValue(string key, string configNamespace)
    {
        BeforeGetValue?.Invoke(key);
        return new SimpleValueWrapper(Values[key], ConfigText.ExpandNewLines);
    }

    public void LogExceptionDetails(Exception error) => Details.Add(error);
}
