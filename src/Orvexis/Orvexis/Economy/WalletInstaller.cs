/*
 * Declares the module named Orvexis.Wallet, which adds no bindings to the container and hands out
 * one EmptyModuleInitializer created with the installer.
 */
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Economy;

/// <summary>Module "Orvexis.Wallet": The currency wallet.</summary>
[AutoInstalledModule]
public sealed class WalletInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Wallet";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}
