namespace Brawlory.Desktop.CommandLine;

/// <summary>The options of one run, one record per command-line part, looked up by the record's type.</summary>
internal sealed class LaunchOptions
{
    private readonly Dictionary<Type, object> groups = [];

    /// <summary>The record of type <typeparamref name="T"/>; a part that was not registered is a programming error.</summary>
    public T Get<T>() where T : class =>
        groups.TryGetValue(typeof(T), out var group)
            ? (T)group
            : throw new InvalidOperationException($"No command-line part supplies {typeof(T).Name}");

    public void Set<T>(T group) where T : class => groups[typeof(T)] = group;
}
