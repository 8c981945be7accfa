/*
 * Answers true for a matching fresh type and otherwise null, leaving the decision to later rules.
 */
namespace Orvexis.Configs.Cache;

/// <summary>A fresh "every_time" value replaces.</summary>
public sealed class EveryTimeRule(ConfigRule? next) : ConfigRule(next)
{
    protected override bool? Decide(ConfigMeta cached, ConfigMeta fresh) =>
        fresh.Type == ConfigMetaType.Every ? true : null;
}
