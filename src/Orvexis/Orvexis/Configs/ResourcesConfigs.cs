namespace Orvexis.Configs;

/// <summary>The built-in configuration files under the resource folder "Configs/"; the backup source.</summary>
public sealed class ResourcesConfigs : IConfigServiceProvider
{
    public const string ProviderName = "Resources Configs";

    public string Name => ProviderName;

    public int Priority => 0;

    public IConfigServiceWrapper CreateWrapper(ConfigServiceContext context) => new ResourcesConfigWrapper(context.Resources, context.Log);
}
