using Quorvel.Engine.Injection;

namespace Orvexis.Core;

/// <summary>
/// Base of every module installer: it is the module's container installer and its own verifier.
/// Defaults: <see cref="Priority.Simple"/>, any build, any platform, no start-up hook.
/// </summary>
public abstract class ModuleInstaller : IModuleInstaller, IModuleVerifier, IInstaller
{
    public abstract string Name { get; }

    public virtual Priority Priority => Priority.Simple;

    public virtual BuildType SupportedBuildType => BuildType.Any;

    public virtual PlatformType SupportedPlatformType => PlatformType.Any;

    public virtual IInstaller? ContextInstaller => this;

    public virtual IModuleVerifier Verifier => this;

    public virtual IModuleInitializer? ModuleInitializer => null;

    /// <summary>Registers the module's services, signals and chains.</summary>
    public abstract void InstallBindings(DiContainer container);

    /// <summary>Concatenates the errors of every failed check of <see cref="FindModuleErrors"/>.</summary>
    public ModuleVerificationResult Verify()
    {
        var errors = new List<string>();
        foreach (var result in FindModuleErrors())
        {
            if (!result.Verified)
            {
                errors.AddRange(result.Errors);
            }
        }

        return errors.Count == 0 ? ModuleVerificationResult.NoErrors : ModuleVerificationResult.HasErrors(errors);
    }

    /// <summary>The module's set-up checks; by default a single passing one.</summary>
    protected virtual IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        yield return ModuleVerificationResult.NoErrors;
    }
}
