namespace Quorvel.Engine.Logging;

/// <summary>How a caught failure reads in the log.</summary>
public static class FailureText
{
    /// <summary>
    /// For a failure of the file system (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>):
    /// its type and message, which say what went wrong (a full disk, a read-only folder, a missing
    /// permission) where its stack would only fill the log at every retry. For any other
    /// exception: all of it, with its stack.
    /// </summary>
    public static string Of(Exception exception) => exception is IOException or UnauthorizedAccessException
        ? $"{exception.GetType().Name}: {exception.Message}"
        : exception.ToString();
}
