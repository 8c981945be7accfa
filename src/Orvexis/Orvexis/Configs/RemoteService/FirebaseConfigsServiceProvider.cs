/*
 * Offers the remote service as a source whose priority of 10 makes it main unless another ranks
 * higher or ties earlier.
 */
namespace Orvexis.Configs.RemoteService;

/// <summary>The remote configuration service; the main source.</summary>
public sealed class FirebaseConfigsServiceProvider : IConfigServiceProvider
{
    public const string ProviderName = "Firebase Remote Configs";

    public string Name => ProviderName;

    public int Priority => 10;

    public IConfigServiceWrapper CreateWrapper(ConfigServiceContext context) => new FirebaseRemoteConfigWrapper(context);
}
