using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Signals;

/// <summary>
/// Typed signals. <see cref="Fire(object, object?)"/> calls every subscriber of the signal's type
/// synchronously, in subscription order, before it returns. It walks a snapshot, so subscribing or
/// unsubscribing during a fire takes effect from the next fire, and a fire from inside a
/// subscriber runs completely before the outer one goes on. A subscriber that throws is logged
/// and the others still run. Signals must be declared before they are fired or subscribed to.
/// Main thread only.
/// </summary>
public sealed class SignalBus
{
    private readonly Dictionary<(Type, object?), Subscription[]> subscriptions = [];
    private readonly ILog log;

    public SignalBus(ILog log)
    {
        this.log = log;
    }

    public void DeclareSignal<T>(object? id = null) => DeclareSignal(typeof(T), id);

    /// <summary>Declares a signal type; declaring it again is harmless.</summary>
    public void DeclareSignal(Type signalType, object? id = null) => subscriptions.TryAdd((signalType, id), []);

    public bool IsDeclared(Type signalType, object? id = null) => subscriptions.ContainsKey((signalType, id));

    public void Subscribe<T>(Action<T> callback, object? id = null) =>
        Add(typeof(T), id, new Subscription(callback, signal => callback((T)signal)));

    public void Subscribe<T>(Action callback, object? id = null) =>
        Add(typeof(T), id, new Subscription(callback, _ => callback()));

    public void Subscribe(Type signalType, Action<object> callback, object? id = null) =>
        Add(signalType, id, new Subscription(callback, callback));

    /// <summary>Removes the subscription made with an equal callback; false when there was none.</summary>
    public bool Unsubscribe<T>(Action<T> callback, object? id = null) => Remove(typeof(T), id, callback);

    public bool Unsubscribe<T>(Action callback, object? id = null) => Remove(typeof(T), id, callback);

    public bool Unsubscribe(Type signalType, Action<object> callback, object? id = null) => Remove(signalType, id, callback);

    /// <summary>
    /// Raised with the signal and its id at the start of every fire, before any subscriber; for
    /// tools and tests that record the flow. An observer that throws is logged.
    /// </summary>
    public event Action<object, object?>? Fired;

    public int SubscriberCount(Type signalType, object? id = null) =>
        subscriptions.TryGetValue((signalType, id), out var list) ? list.Length : 0;

    /// <summary>Fires a new signal of a type without payload.</summary>
    public void Fire<T>(object? id = null) where T : class, new() => Fire(new T(), id);

    /// <summary>Fires a signal object to the subscribers of its type.</summary>
    public void Fire(object signal, object? id = null)
    {
        var type = signal.GetType();
        if (!subscriptions.TryGetValue((type, id), out var snapshot))
        {
            throw new SignalException(
                $"Fired undeclared signal '{type.Name}'{(id is null ? string.Empty : $" with id '{id}'")}. Declare it in an installer with DeclareSignal<{type.Name}>()");
        }

        if (Fired is { } observers)
        {
            try
            {
                observers(signal, id);
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }

        foreach (var subscription in snapshot)
        {
            try
            {
                subscription.Invoke(signal);
            }
            catch (Exception e)
            {
                log.Error($"A subscriber of {type.Name} failed");
                log.Exception(e);
            }
        }
    }

    private void Add(Type type, object? id, Subscription subscription)
    {
        if (!subscriptions.TryGetValue((type, id), out var list))
        {
            throw new SignalException($"Subscribed to undeclared signal '{type.Name}'. Declare it in an installer with DeclareSignal<{type.Name}>()");
        }

        // Copy on write: a fire in progress keeps walking its own array.
        subscriptions[(type, id)] = [.. list, subscription];
    }

    private bool Remove(Type type, object? id, Delegate callback)
    {
        if (subscriptions.TryGetValue((type, id), out var list))
        {
            var index = Array.FindIndex(list, s => s.Callback.Equals(callback));
            if (index >= 0)
            {
                var copy = new Subscription[list.Length - 1];
                Array.Copy(list, 0, copy, 0, index);
                Array.Copy(list, index + 1, copy, index, list.Length - index - 1);
                subscriptions[(type, id)] = copy;
                return true;
            }
        }

        return false;
    }

    private sealed record Subscription(Delegate Callback, Action<object> Invoke);
}
