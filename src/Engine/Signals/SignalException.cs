namespace Quorvel.Engine.Signals;

/// <summary>A misuse of the signal bus, such as firing a signal nobody declared.</summary>
public sealed class SignalException : Exception
{
    public SignalException()
    {
    }

    public SignalException(string message)
        : base(message)
    {
    }

    public SignalException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
