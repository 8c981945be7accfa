/*
 * Registers a low-priority module, limited to debug builds, whose InstallBindings adds nothing to
 * the container, so installing it leaves the container's bindings as they were.
 */
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Advertising.FakeAds;

/// <summary>Module "Orvexis.Advertising.FakeAds": Fake ads for development builds.</summary>
[AutoInstalledModule]
public sealed class FakeAdInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Advertising.FakeAds";

    public override Priority Priority => Priority.Low;

    public override BuildType SupportedBuildType => BuildType.Debug;

    public override void InstallBindings(DiContainer container)
    {
    }
}
