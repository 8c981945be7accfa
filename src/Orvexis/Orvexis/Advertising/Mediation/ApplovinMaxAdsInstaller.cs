/*
 * Registers a module limited to mobile platforms, under a name that differs from its namespace;
 * its InstallBindings leaves the container's bindings as they were.
 */
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Advertising.Mediation;

/// <summary>Module "Orvexis.Advertising.ApplovinMax": The ad-mediation provider adapter.</summary>
[AutoInstalledModule]
public sealed class ApplovinMaxAdsInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Advertising.ApplovinMax";

    public override PlatformType SupportedPlatformType => PlatformType.Mobile;

    public override void InstallBindings(DiContainer container)
    {
    }
}
