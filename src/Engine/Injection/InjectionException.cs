namespace Quorvel.Engine.Injection;

/// <summary>A misuse of the container: a missing or ambiguous binding, a member it cannot fill, a cycle.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException()
    {
    }

    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
