using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Advertising.Fake;

/// <summary>
/// Module "Orvexis.Advertising.FakeAds": fake ads for development builds. Installed last, it
/// binds <see cref="FakeAdProvider"/> only when no other module bound an ad provider, and
/// registers the fake ad window and banner templates.
/// </summary>
[AutoInstalledModule]
public sealed class FakeAdInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Advertising.FakeAds";

    public override Priority Priority => Priority.Low;

    public override BuildType SupportedBuildType => BuildType.Debug;

    public override void InstallBindings(DiContainer container)
    {
        if (container.HasBinding<IAdProvider>())
        {
            return;
        }

        container.Bind<IAdProvider>().To<FakeAdProvider>().AsSingle();
        if (container.World is { } world)
        {
            FakeAdTemplates.Register(world.Resources);
        }
    }
}
