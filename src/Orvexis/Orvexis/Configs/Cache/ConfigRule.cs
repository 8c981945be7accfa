namespace Orvexis.Configs.Cache;

/// <summary>
/// One link of the chain that decides whether a fresh config replaces the cached one: a rule
/// decides or passes to the next; the end of the chain keeps the cached value.
/// </summary>
public abstract class ConfigRule
{
    protected ConfigRule(ConfigRule? next)
    {
        Next = next;
    }

    public ConfigRule? Next { get; }

    public bool ShouldReplace(ConfigMeta cached, ConfigMeta fresh) =>
        Decide(cached, fresh) ?? Next?.ShouldReplace(cached, fresh) ?? false;

    /// <summary>True to replace, false to keep, null to ask the next rule.</summary>
    protected abstract bool? Decide(ConfigMeta cached, ConfigMeta fresh);
}
