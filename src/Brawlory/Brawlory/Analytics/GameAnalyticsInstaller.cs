/*
 * Declares the analytics module to the installer system with high priority and an empty
 * initializer.
 */
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Analytics;

/// <summary>Module "Game.Analytics": The game's analytics events.</summary>
[AutoInstalledModule]
public sealed class GameAnalyticsInstaller : ModuleInstaller
{
    public override string Name => "Game.Analytics";

    public override Priority Priority => Priority.High;

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    /// <summary>
    /// Adds nothing to the container, so installing this module leaves its bindings unchanged.
    /// </summary>
    public override void InstallBindings(DiContainer container)
    {
    }
}
