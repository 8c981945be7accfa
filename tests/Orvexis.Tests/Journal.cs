namespace Orvexis.Tests;

/// <summary>What test commands and services did, in order; bound in a test's container so parallel tests never share it.</summary>
internal sealed class Journal
{
    public List<string> Entries { get; } = [];

    /// <summary>Objects a test wants to reach later (a held command).</summary>
    public List<object> Items { get; } = [];

    public void Add(string entry) => Entries.Add(entry);
}
