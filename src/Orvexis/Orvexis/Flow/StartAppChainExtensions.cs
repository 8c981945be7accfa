using Quorvel.Engine.Injection;

namespace Orvexis.Flow;

/// <summary>How modules take their place in the start-up chain.</summary>
public static class StartAppChainExtensions
{
    /// <summary>
    /// Runs <typeparamref name="TCommand"/> at <paramref name="step"/> of the start-up chain, e.g.
    /// <c>container.BindStartAppStep&lt;InitConfigsFetchingCommand&gt;(StartAppStep.InitConfigsFetching)</c>.
    /// </summary>
    public static void BindStartAppStep<TCommand>(this DiContainer container, StartAppStep step) where TCommand : ICommand =>
        StartAppChain.Of(container).Set(step, typeof(TCommand));
}
