using Orvexis.Analytics.Platforms.Flow;
using Orvexis.Analytics.Platforms.Settings;
using Orvexis.Core;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Analytics.Facebook;

/// <summary>
/// The app-events module's start, when "FacebookSettings" holds a valid app id: with the SDK
/// already up and a user signed in, fires <see cref="FacebookIdReceived"/>; otherwise initialises
/// the SDK and, once it is up, reports the app's activation and fires the signal for a signed-in
/// user. Errors are logged (never the user's id) and the start goes on.
/// </summary>
public sealed class FacebookModuleInitializer : IModuleInitializer
{
    [Inject]
    public World World { get; set; } = null!;

    [Inject]
    public IFacebookSdk Sdk { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public void Prepare()
    {
        try
        {
            var settings = World.Resources.Load<FacebookSettings>(FacebookSettings.ResourcePath);
            if (settings is not { IsValidAppId: true })
            {
                return;
            }

            if (Sdk.IsInitialized && Sdk.IsLoggedIn)
            {
                FireUserId();
                return;
            }

            Sdk.Init(settings.AppId, OnInitialized);
        }
        catch (Exception e)
        {
            World.Log.Error("Facebook couldn't be started");
            World.Log.Exception(e);
        }
    }

    private void OnInitialized()
    {
        try
        {
            if (!Sdk.IsInitialized)
            {
                return;
            }

            Sdk.ActivateApp();
            if (Sdk.IsLoggedIn)
            {
                FireUserId();
            }
        }
        catch (Exception e)
        {
            World.Log.Error("Facebook couldn't report the app's activation");
            World.Log.Exception(e);
        }
    }

    private void FireUserId() => SignalBus.Fire(new FacebookIdReceived { userId = Sdk.UserId ?? string.Empty });
}
