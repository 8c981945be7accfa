using Quorvel.Engine.Injection;

namespace Orvexis.Configs;

/// <summary>
/// Objects the configs module made itself and whose injected members are filled when the
/// container is built (at once when it already is), after every module was installed.
/// </summary>
internal sealed class ConfigsInjectionQueue
{
    private readonly List<object> pending = [];

    public void Add(object target) => pending.Add(target);

    /// <summary>Binds the queue as a non-lazy object whose creation injects everything queued.</summary>
    public void BindTo(DiContainer container) =>
        container.Bind<ConfigsInjectionQueue>()
            .FromMethod(c =>
            {
                foreach (var target in pending)
                {
                    c.Inject(target);
                }

                pending.Clear();
                return this;
            })
            .AsCached()
            .NonLazy();
}
