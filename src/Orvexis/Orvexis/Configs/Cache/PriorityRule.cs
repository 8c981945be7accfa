namespace Orvexis.Configs.Cache;

/// <summary>A higher priority replaces, a lower one keeps; equal priorities ask the next rule.</summary>
public sealed class PriorityRule(ConfigRule? next) : ConfigRule(next)
{
    protected override bool? Decide(ConfigMeta cached, ConfigMeta fresh) =>
        fresh.Priority > cached.Priority ? true : fresh.Priority < cached.Priority ? false : null;
}
