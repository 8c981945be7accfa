using Brawlory.Desktop.CommandLine;

namespace Brawlory.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            return DesktopCommandLine.Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            // Only reached when the run could not even set up its log.
            Console.Error.WriteLine($"error: {e.Message}");
            return Hosting.ExitCodes.Failure;
        }
    }
}
