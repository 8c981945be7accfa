using Quorvel.Engine.Injection;

namespace Quorvel.Engine.Signals;

/// <summary>Signal-bus set-up on a container.</summary>
public static class SignalContainerExtensions
{
    /// <summary>Binds one shared <see cref="SignalBus"/>; call once, before signals are declared.</summary>
    public static void InstallSignalBus(this DiContainer container)
    {
        if (!container.HasBinding<SignalBus>())
        {
            container.Bind<SignalBus>().FromInstance(new SignalBus(container.Log));
        }
    }

    public static void DeclareSignal<T>(this DiContainer container, object? id = null) =>
        container.Resolve<SignalBus>().DeclareSignal<T>(id);

    public static void DeclareSignal(this DiContainer container, Type signalType, object? id = null) =>
        container.Resolve<SignalBus>().DeclareSignal(signalType, id);
}
