using Quorvel.Engine.Logging;

namespace Orvexis.Configs.RemoteService;

/// <summary>
/// Speaks to the remote configuration service through <see cref="RemoteConfigClient"/>. Without
/// settings (or when the client can't be made) it has no service: its fetch then succeeds at
/// once with no values.
/// </summary>
public sealed class FirebaseRemoteConfigWrapper : IConfigServiceWrapper
{
    /// <summary>Values fetched within this time are not asked for again.</summary>
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(1);

    private readonly ILog log;
    private readonly RemoteConfigClient? service;

    public FirebaseRemoteConfigWrapper(ConfigServiceContext context)
    {
        log = context.Log;
        try
        {
            service = RemoteConfigClient.Create(context.Resources.Load<RemoteConfigSettings>(RemoteConfigSettings.ResourcePath), log, context.DataPath, context.AppVersion);
        }
        catch (Exception e)
        {
            log.Exception(e);
        }
    }

    public FirebaseRemoteConfigWrapper(RemoteConfigClient? service, ILog log)
    {
        this.service = service;
        this.log = log;
    }

    /// <summary>True when the wrapper talks to a service.</summary>
    public bool HasService => service is not null;

    public Task FetchAsync()
    {
        log.Info("FBRC FetchAsync called");
        return service?.FetchAsync(CacheExpiration) ?? Task.CompletedTask;
    }

    public bool ApplyFetched()
    {
        log.Info("FBRC ApplyFetched called");
        return service?.Activate() ?? false;
    }

    public IReadOnlyList<string> GetKeys(string configNamespace)
    {
        IReadOnlyList<string> keys = service?.GetKeysByPrefix(configNamespace) ?? [];
        log.Info("<color=yellow>Keys from FBRC</color>: " + string.Join(", ", keys));
        return keys;
    }

    public IConfigValueWrapper GetValue(string key, string configNamespace) =>
        service is null
            ? throw new KeyNotFoundException($"No remote config service to read {key} from")
            : new ConfigValueWrapper(service.GetValue(key), ConfigText.ExpandNewLines);

    public void LogExceptionDetails(Exception error)
    {
        if (error.InnerException is RemoteConfigException remote)
        {
            log.Error($"Firebase remote configs error code {remote.ErrorCode}. See next error for exception details.");
            log.Exception(remote);
        }
        else
        {
            log.Exception(error);
        }
    }
}
