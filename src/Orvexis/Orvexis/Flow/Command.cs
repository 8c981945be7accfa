namespace Orvexis.Flow;

/// <summary>
/// Base of asynchronous commands. A command is created fresh for every firing of its signal; the
/// signal's payload and the container's services reach it through its constructor and injected members.
/// </summary>
public abstract class Command : ICommand
{
    public bool IsCanceled { get; private set; }

    public abstract Task Execute();

    /// <summary>Stops the rest of the chain once this command has finished.</summary>
    public void Cancel() => IsCanceled = true;
}
