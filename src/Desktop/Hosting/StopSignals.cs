using System.Runtime.InteropServices;
using Quorvel.Engine;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP into an orderly quit: the frame in progress ends, the quit
/// notification runs and what is pending (a save) is written before the program exits. A second
/// signal stops the program at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    private StopSignals(World world)
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => OnSignal(world, context)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => OnSignal(world, context)),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => OnSignal(world, context)),
        ];
    }

    public static StopSignals Listen(World world) => new(world);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(World world, PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            return;
        }

        context.Cancel = true;
        world.Log.Warning($"Stop asked ({context.Signal}): quitting after this frame");
        world.Application.Quit();
    }
}
