using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.EventRouters;

/// <summary>
/// Base of the routers that turn game signals into analytics events. The container calls
/// <see cref="Subscribe"/> once, right after it filled the router's members; nothing calls
/// <see cref="Unsubscribe"/> by itself.
/// </summary>
public abstract class AnalyticEventsRouter
{
    [Inject]
    protected IAnalytics Analytics { get; set; } = null!;

    public abstract void Subscribe();

    public abstract void Unsubscribe();

    [Inject]
    internal void OnConstructed() => Subscribe();
}
