/*
 * Declares the advertising module with an empty initializer and no bindings of its own;
 * Advertiser, AdCapping and the services they inject are not bound here.
 */
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Advertising;

/// <summary>Module "Orvexis.Advertising": The advertiser with placements and capping.</summary>
[AutoInstalledModule]
public sealed class AdvertisingInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Advertising";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}
