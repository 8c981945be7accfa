using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Flow;

/// <summary>
/// Fires a new <typeparamref name="TSignal"/> (without payload) and completes at once: the way a
/// chain hands over to another signal. The other chain runs up to its first wait before this one goes on.
/// </summary>
public sealed class SignalWrapper<TSignal> : Command where TSignal : class, new()
{
    [Inject] private readonly SignalBus signalBus = null!;

    public override Task Execute()
    {
        signalBus.Fire(new TSignal());
        return Task.CompletedTask;
    }
}
