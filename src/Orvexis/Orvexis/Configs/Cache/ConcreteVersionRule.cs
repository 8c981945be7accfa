namespace Orvexis.Configs.Cache;

/// <summary>A fresh "concrete_version" value replaces exactly when it names the running version; no later rule is asked.</summary>
public sealed class ConcreteVersionRule(IVersionProvider versions, ConfigRule? next) : ConfigRule(next)
{
    protected override bool? Decide(ConfigMeta cached, ConfigMeta fresh) =>
        fresh.Type == ConfigMetaType.ConcreteVersion ? versions.ParseVersionString(fresh.AppVersion ?? string.Empty) == versions.CurrentVersion : null;
}
