namespace Orvexis.Configs.RemoteService;

/// <summary>One value served by the remote configuration service.</summary>
/// <param name="Text">The value as the service sent it.</param>
public sealed record RemoteConfigValue(string Text);
