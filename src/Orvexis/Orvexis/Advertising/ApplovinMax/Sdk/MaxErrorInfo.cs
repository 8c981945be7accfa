namespace Orvexis.Advertising.ApplovinMax.Sdk;

/// <summary>Why the mediation SDK could not load or display an ad.</summary>
public sealed class MaxErrorInfo
{
    /// <summary>No network had an ad to fill the request.</summary>
    public const int NoFill = 204;

    /// <summary>The request could not reach the networks.</summary>
    public const int NoNetwork = -1009;

    /// <summary>The ad was loaded but could not be shown.</summary>
    public const int DisplayFailed = -23;

    /// <summary>A show was asked for an ad unit with no ad ready.</summary>
    public const int AdNotReady = -24;

    public MaxErrorInfo(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }

    public string Message { get; }

    public override string ToString() => $"[code: {Code}, message: {Message}]";
}
