using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Flow;

/// <summary>
/// The subscriber of one signal binding: every firing of the signal starts a new
/// <see cref="Sequencer"/> over the binding's command list. Subscribes when created (when the
/// container is built) and unsubscribes when disposed.
/// </summary>
public sealed class SignalCommandWrapper : IDisposable
{
    private readonly DiContainer container;
    private readonly SignalBus signalBus;
    private readonly Type signalType;
    private readonly object? identifier;
    private readonly IReadOnlyList<Type> commands;
    private readonly Action<object> handler;
    private bool disposed;

    public SignalCommandWrapper(DiContainer container, SignalBus signalBus, Type signalType, object? identifier, IReadOnlyList<Type> commands)
    {
        this.container = container;
        this.signalBus = signalBus;
        this.signalType = signalType;
        this.identifier = identifier;
        this.commands = commands;
        handler = OnSignalFired;

        // Declaring is harmless when the owner already did; it lets a chain be bound for a
        // signal whose owning module failed to install without breaking the container build.
        signalBus.DeclareSignal(signalType, identifier);
        signalBus.Subscribe(signalType, handler, identifier);
    }

    public Type SignalType => signalType;

    /// <summary>The command types in execution order; shared with the binder that made them.</summary>
    public IReadOnlyList<Type> Commands => commands;

    /// <summary>Logs each command of the chain as it starts.</summary>
    public bool LogProgress { get; set; }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        signalBus.Unsubscribe(signalType, handler, identifier);
    }

    private void OnSignalFired(object signal) => new Sequencer(container, commands, signal, LogProgress).Execute();
}
