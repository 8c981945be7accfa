using System.Reflection;

namespace Orvexis.Configs;

/// <summary>What the configs module's bindings are made from.</summary>
public sealed class ConfigsInstallOptions
{
    /// <summary>
    /// The modules searched for config sources, configurable classes and types allowed in
    /// "$type", in order; by default the loaded ones whose name contains "Orvexis", "Quorvel" or "Game.".
    /// </summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = ProgramAssemblies();

    /// <summary>The config sources; found in <see cref="Assemblies"/> when not given.</summary>
    public IReadOnlyList<IConfigServiceProvider>? Providers { get; init; }

    /// <summary>The configurable classes, in order; found in <see cref="Assemblies"/> when not given.</summary>
    public IReadOnlyList<Type>? Configurables { get; init; }

    /// <summary>The types "$type" may name in config JSON; found in <see cref="Assemblies"/> when not given.</summary>
    public IReadOnlyList<Type>? AllowedTypes { get; init; }

    /// <summary>A development build: the cache also writes its debug dumps.</summary>
    public bool IsDebugBuild { get; init; }

    /// <summary>The loaded modules of the framework, the shared libraries and the game.</summary>
    public static IReadOnlyList<Assembly> ProgramAssemblies() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.FullName is { } name && (name.Contains("Orvexis", StringComparison.Ordinal) || name.Contains("Quorvel", StringComparison.Ordinal) || name.Contains("Game.", StringComparison.Ordinal)))
            .ToList();
}
