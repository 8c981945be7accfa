using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Flow;

/// <summary>
/// The fluent binding of a signal to its commands: <c>container.BindSignalToCommand&lt;StartApp&gt;().To&lt;A&gt;().To&lt;B&gt;()</c>.
/// The order of the <see cref="To{TCommand}"/> calls is the execution order. The chain subscribes
/// when the container is built.
/// </summary>
public sealed class BindSignalCommandToBinder<TSignal>
{
    private readonly DiContainer container;
    private readonly Type signalBindInfo = typeof(TSignal);
    private readonly object? identifier;
    private readonly List<Type> commands = [];
    private SignalCommandWrapper? wrapper;
    private bool bound;
    private bool logProgress;

    internal BindSignalCommandToBinder(DiContainer container, object? identifier)
    {
        this.container = container;
        this.identifier = identifier;
    }

    /// <summary>The command types bound so far, in execution order.</summary>
    public IReadOnlyList<Type> Commands => commands;

    /// <summary>Appends a command to the chain.</summary>
    public BindSignalCommandToBinder<TSignal> To<TCommand>() where TCommand : ICommand
    {
        commands.Add(typeof(TCommand));
        EnsureBound();
        return this;
    }

    /// <summary>Logs every command of this chain as it starts, with its place in the chain.</summary>
    public BindSignalCommandToBinder<TSignal> WithProgressLog()
    {
        logProgress = true;
        if (wrapper is not null)
        {
            wrapper.LogProgress = true;
        }

        return this;
    }

    /// <summary>Replaces the whole command list in place; for chains assembled from fixed slots.</summary>
    internal void ReplaceCommands(IEnumerable<Type> types)
    {
        commands.Clear();
        commands.AddRange(types);
        EnsureBound();
    }

    private void EnsureBound()
    {
        if (bound)
        {
            return;
        }

        // The wrapper shares the list, so commands appended after it was made still run.
        bound = true;
        container.Bind<SignalCommandWrapper>()
            .FromMethod(c =>
            {
                wrapper = new SignalCommandWrapper(c, c.Resolve<SignalBus>(), signalBindInfo, identifier, commands) { LogProgress = logProgress };
                return wrapper;
            })
            .AsCached()
            .NonLazy();
    }
}
