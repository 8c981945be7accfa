namespace Orvexis.Configs.Cache;

/// <summary>A fresh "single_version" value replaces on the first run of a new version.</summary>
public sealed class NewVersionRule(IVersionProvider versions, ConfigRule? next) : ConfigRule(next)
{
    protected override bool? Decide(ConfigMeta cached, ConfigMeta fresh) =>
        fresh.Type == ConfigMetaType.Version && versions.IsNewVersion ? true : null;
}
