using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Flow;

/// <summary>
/// The <see cref="StartApp"/> chain, assembled from fixed places (<see cref="StartAppStep"/>):
/// each module puts its command in its own place with
/// <see cref="StartAppChainExtensions.BindStartAppStep{TCommand}"/>, in any installation order, and
/// the chain runs the filled places in step order. An empty place is skipped. Every command is
/// logged as it starts.
/// </summary>
public sealed class StartAppChain
{
    private readonly SortedDictionary<StartAppStep, Type> steps = [];
    private readonly BindSignalCommandToBinder<StartApp> binder;

    private StartAppChain(DiContainer container)
    {
        binder = container.BindSignalToCommand<StartApp>().WithProgressLog();
    }

    /// <summary>The chain's command types in execution order.</summary>
    public IReadOnlyList<Type> Commands => binder.Commands;

    /// <summary>The container's chain, made on first use.</summary>
    public static StartAppChain Of(DiContainer container)
    {
        if (container.TryResolve<StartAppChain>() is { } chain)
        {
            return chain;
        }

        chain = new StartAppChain(container);
        container.BindInstance(chain);
        return chain;
    }

    /// <summary>Puts <paramref name="command"/> in <paramref name="step"/>'s place, replacing what was there.</summary>
    public void Set(StartAppStep step, Type command)
    {
        if (!typeof(ICommand).IsAssignableFrom(command))
        {
            throw new ArgumentException($"{command.Name} is not a command", nameof(command));
        }

        steps[step] = command;
        binder.ReplaceCommands(steps.Values);
    }
}
