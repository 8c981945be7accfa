using System.Collections.Concurrent;
using System.Reflection;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Flow;

/// <summary>
/// Runs one firing of a signal through its command list: each command is created through the
/// container with the signal's payload values as extra arguments, executed and awaited before the
/// next one is created. A cancelled command ends the run with a warning; a failing one ends it
/// with an error.
/// </summary>
public sealed class Sequencer
{
    private static readonly ConcurrentDictionary<Type, (PropertyInfo[] Properties, FieldInfo[] Fields)> PayloadMembers = new();

    private readonly DiContainer container;
    private readonly IReadOnlyList<Type> commands;
    private readonly object signal;
    private readonly List<object> parameters;
    private readonly bool logProgress;
    private int currentCommandIndex;

    public Sequencer(DiContainer container, IReadOnlyList<Type> commands, object signal, bool logProgress = false)
    {
        this.container = container;
        this.commands = commands;
        this.signal = signal;
        this.logProgress = logProgress;
        parameters = CollectParameters(signal);
    }

    /// <summary>The signal's public readable property values, then its public field values, in declared order.</summary>
    public IReadOnlyList<object> Parameters => parameters;

    private ILog Log => container.Log;

    /// <summary>Starts the chain: its first command runs now, up to its first wait.</summary>
    public void Execute()
    {
        if (commands.Count == 0)
        {
            return;
        }

        Invoke(currentCommandIndex);
    }

    private static List<object> CollectParameters(object signal)
    {
        var (properties, fields) = PayloadMembers.GetOrAdd(signal.GetType(), static type => (
            type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanRead && p.GetIndexParameters().Length == 0).ToArray(),
            type.GetFields(BindingFlags.Public | BindingFlags.Instance)));

        // A null value stays in the list: the container refuses it when the command is created,
        // which is how a signal fired without its payload is reported.
        var values = new List<object>(properties.Length + fields.Length);
        foreach (var property in properties)
        {
            values.Add(property.GetValue(signal)!);
        }

        foreach (var field in fields)
        {
            values.Add(field.GetValue(signal)!);
        }

        return values;
    }

    // Nobody awaits a chain: it is started from a signal handler and runs on the main loop.
    private async void Invoke(int index)
    {
        var context = SynchronizationContext.Current;
        try
        {
            if (logProgress)
            {
                Log.Info($"<color=green>{signal.GetType().Name}: {commands[index].Name} ({index + 1}/{commands.Count})</color>");
            }

            var command = (ICommand)container.Instantiate(commands[index], parameters);
            await command.Execute();
            if (command.IsCanceled)
            {
                var skipped = string.Join("\n", commands.Skip(currentCommandIndex + 1).Select(t => t.Name));
                Log.Warning($"Command: {command} was canceled. Commands:\n{skipped}\nwere skipped");
                return;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Error occurred while processing command for signal: {signal}. See next log for more details");
            Log.Exception(e);

            // Re-raised so the main loop reports it as unhandled; without a loop to report to
            // (a bare container in a tool) it has been logged and goes no further.
            if (context is null)
            {
                return;
            }

            throw;
        }

        ExecuteNext();
    }

    private void ExecuteNext()
    {
        currentCommandIndex++;
        if (currentCommandIndex < commands.Count)
        {
            Invoke(currentCommandIndex);
        }
    }
}
