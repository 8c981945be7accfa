namespace Orvexis.Configs.RemoteService;

/// <summary>Why a request to the remote configuration service failed.</summary>
public enum RemoteConfigErrorCode
{
    Unknown = 0,

    /// <summary>The service couldn't be reached (refused, reset, no route).</summary>
    Network = 1,

    /// <summary>The service didn't answer within the timeout.</summary>
    Timeout = 2,

    /// <summary>The service answered with an HTTP error status.</summary>
    HttpStatus = 3,

    /// <summary>The answer wasn't the expected document.</summary>
    MalformedResponse = 4,
}
