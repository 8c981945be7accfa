/*
 * Sends one app-open event, without parameters, through the injected analytics service when
 * Prepare runs.
 */
using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Analytics.Firebase;

/// <summary>The analytics module's start: the service's standard app-open event.</summary>
public sealed class FirebaseModuleInitializer : IModuleInitializer
{
    [Inject]
    public IFirebaseAnalyticsService Service { get; set; } = null!;

    [Inject]
    public ILog Log { get; set; } = null!;

    public void Prepare()
    {
        // An exception from the service stops here: it is logged as a message and then in full,
        // and Prepare returns normally to its caller.
        try
        {
            Service.LogEvent(FirebaseStandardNames.AppOpenEvent, []);
        }
        catch (Exception e)
        {
            Log.Error("Firebase Analytics couldn't log the app opening");
            Log.Exception(e);
        }
    }
}
