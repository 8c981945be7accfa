namespace Orvexis.Configs.Cache;

/// <summary>A fresh type of higher rank replaces, a lower one keeps; equal ranks ask the next rule.</summary>
public sealed class TypeRule(ConfigRule? next) : ConfigRule(next)
{
    protected override bool? Decide(ConfigMeta cached, ConfigMeta fresh)
    {
        var rank = ConfigMetaType.Rank(fresh.Type).CompareTo(ConfigMetaType.Rank(cached.Type));
        return rank > 0 ? true : rank < 0 ? false : null;
    }
}
