using Quorvel.Engine.Injection;

namespace Orvexis.Core;

/// <summary>The contract of a module: what it is called, when and where it is active, and how it installs.</summary>
public interface IModuleInstaller
{
    /// <summary>The module's name as logged, e.g. "Orvexis.Saves".</summary>
    string Name { get; }

    Priority Priority { get; }

    BuildType SupportedBuildType { get; }

    PlatformType SupportedPlatformType { get; }

    /// <summary>Registers the module's bindings; null means the module can't be installed.</summary>
    IInstaller? ContextInstaller { get; }

    IModuleVerifier Verifier { get; }

    /// <summary>The module's start-up hook, or null when it has none.</summary>
    IModuleInitializer? ModuleInitializer { get; }
}
