/*
 * Declares the input module by name only: its InstallBindings is empty and its initializer is an
 * EmptyModuleInitializer, so it adds no bindings itself.
 */
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Quorvel.Input;

/// <summary>Module "Quorvel.Input": Input actions, gestures and the joystick.</summary>
[AutoInstalledModule]
public sealed class InputInstaller : ModuleInstaller
{
    public override string Name => "Quorvel.Input";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
    }
}
