namespace Orvexis.Configs;

/// <summary>Reports applied configs that belong to an A/B test.</summary>
public interface IConfigAnalyticsRouter
{
    /// <summary>Sends "ab_test_config_applied" when the config's meta names a test; never throws.</summary>
    void SendEventAboutAppliedConfig(string key, bool useMultiConfig, string config);
}
