using Quorvel.Engine.Injection;

namespace Orvexis.Analytics;

/// <summary>The bindings of the analytics router module.</summary>
public static class AnalyticsBindings
{
    /// <summary>Binds <see cref="Analytics"/> under all its contracts as one shared instance.</summary>
    public static void Install(DiContainer container) => container.BindInterfacesTo<Analytics>().AsSingle();
}
