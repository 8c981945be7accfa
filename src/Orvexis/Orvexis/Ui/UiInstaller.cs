using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Ui;

/// <summary>Module "Orvexis.Ui": windows and the UI builder.</summary>
[AutoInstalledModule]
public sealed class UiInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Ui";

    public override void InstallBindings(DiContainer container) => container.Bind<UiBuilder>().AsSingle();
}
