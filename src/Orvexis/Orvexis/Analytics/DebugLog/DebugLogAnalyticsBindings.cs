using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.DebugLog;

/// <summary>The bindings of the debug-log analytics platform module.</summary>
public static class DebugLogAnalyticsBindings
{
    /// <summary>Binds <see cref="DebugLogAnalyticsPlatform"/> as one shared <see cref="IAnalyticsPlatform"/>.</summary>
    public static void Install(DiContainer container) => container.Bind<IAnalyticsPlatform>().To<DebugLogAnalyticsPlatform>().AsSingle();
}
