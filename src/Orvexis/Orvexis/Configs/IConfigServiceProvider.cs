namespace Orvexis.Configs;

/// <summary>
/// A configuration source known to the program. Implementations need a public parameterless
/// constructor: the module finds and creates them itself.
/// </summary>
public interface IConfigServiceProvider
{
    string Name { get; }

    /// <summary>The highest priority is the main source, the lowest the backup.</summary>
    int Priority { get; }

    /// <summary>Creates a new wrapper speaking to the source; every call gives a separate one.</summary>
    IConfigServiceWrapper CreateWrapper(ConfigServiceContext context);
}
