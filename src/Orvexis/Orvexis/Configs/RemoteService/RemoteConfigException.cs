using System.Net;

namespace Orvexis.Configs.RemoteService;

/// <summary>A failed request to the remote configuration service.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException(RemoteConfigErrorCode errorCode, string message, Exception? innerException = null, HttpStatusCode? statusCode = null)
        : base(message, innerException)
    {
        ErrorCode = errorCode;
        StatusCode = statusCode;
    }

    public RemoteConfigErrorCode ErrorCode { get; }

    /// <summary>The HTTP status of the answer, when there was one.</summary>
    public HttpStatusCode? StatusCode { get; }
}
