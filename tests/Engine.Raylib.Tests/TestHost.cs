/*
 * Gives a test its own engine world, with its data in a temporary folder named by a new GUID so
 * that tests do not share files.
 */
using Quorvel.Engine.Hosting;

namespace Quorvel.Engine.Raylib.Tests;

/// <summary>A headless world on a fresh data folder; no window is involved.</summary>
internal sealed class TestHost : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "quorvel-raylib-tests", Guid.NewGuid().ToString("N"));

    public TestHost()
    {
        Host = new EngineHost(new WorldOptions { DataPath = dataPath });
    }

    public EngineHost Host { get; }

    public World World => Host.World;

    public void Dispose()
    {
        // The host is disposed before its data folder is deleted. An IOException, which includes a
        // folder that does not exist, does not fail the test.
        Host.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
