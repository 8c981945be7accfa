using System.Diagnostics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Raylib.Ui;
using Quorvel.Engine.Raylib.Windowing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// The draw stage of a window run: clears to the live camera's colour, draws the 3D view, then
/// the canvases, then presents the frame. A screenshot asked for is read back just before the
/// frame is presented, so it shows exactly what the frame drew. Nothing is drawn once the window
/// was destroyed from outside (see <see cref="X11WindowWatch"/>).
/// </summary>
internal sealed class RaylibRenderSystem(X11WindowWatch? watch) : IFrameSystem, IDisposable
{
    private readonly SceneRenderer scene = new();
    private readonly CanvasRenderer canvases = new();
    private readonly List<SceneCensusEntry> censusEntries = [];
    private string? screenshotPath;
    private string? censusPath;

    /// <summary>Set after a screenshot was taken: whether its file was written.</summary>
    public bool? ScreenshotWritten { get; private set; }

    public void RequestScreenshot(string path)
    {
        screenshotPath = path;
        ScreenshotWritten = null;
    }

    public bool ScreenshotPending => screenshotPath is not null;

    /// <summary>Set after a census was written: whether its file was written.</summary>
    public bool? CensusWritten { get; private set; }

    /// <summary>Writes the primitives the next frame draws to <paramref name="path"/> (see <see cref="SceneCensus"/>).</summary>
    public void RequestCensus(string path)
    {
        censusPath = path;
        CensusWritten = null;
    }

    /// <summary>Triangles the last frame's 3D view drew.</summary>
    public int LastTriangles => scene.LastTriangles;

    /// <summary>Draw calls the last frame's 3D view made.</summary>
    public int LastDrawCalls => scene.LastDrawCalls;

    /// <summary>
    /// <see cref="Stopwatch"/> ticks the last frame spent presenting: the buffer swap, the wait that
    /// keeps the target frame rate, and raylib's polling of input events.
    /// </summary>
    public long LastPresentTicks { get; private set; }

    /// <summary><see cref="Stopwatch"/> ticks the last frame spent drawing, up to the present.</summary>
    public long LastDrawTicks { get; private set; }

    /// <summary>Managed bytes the last frame's drawing allocated on this thread.</summary>
    public long LastDrawAllocatedBytes { get; private set; }

    public void Run(World world)
    {
        if (watch?.IsGone() == true)
        {
            return;
        }

        var drawStart = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        RaylibApi.BeginDrawing();
        var camera = world.Rendering.MainCamera;
        RaylibApi.ClearBackground(camera is null ? Color.Black : ColorConversion.ToRaylib(camera.ClearColor));
        if (camera is not null)
        {
            if (censusPath is not null)
            {
                censusEntries.Clear();
                scene.RecordCensus(censusEntries);
            }

            scene.Draw(world, camera);
            if (censusPath is not null)
            {
                WriteCensus(censusPath, camera, world.Screen.Width, world.Screen.Height);
                censusPath = null;
            }
        }

        canvases.Draw(world);
        if (screenshotPath is not null)
        {
            WriteScreenshot(screenshotPath);
            screenshotPath = null;
        }

        // Flushing the 2D batch here (the first thing EndDrawing does anyway) keeps the draw
        // submission out of the present's time.
        Rlgl.DrawRenderBatchActive();
        LastDrawAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var presentStart = Stopwatch.GetTimestamp();
        LastDrawTicks = presentStart - drawStart;

        // Gone while this frame was drawn: the swap would present to a window that is no more.
        if (watch?.IsGone() == true)
        {
            return;
        }

        RaylibApi.EndDrawing();
        LastPresentTicks = Stopwatch.GetTimestamp() - presentStart;
    }

    public void Dispose() => scene.Dispose();

    private void WriteCensus(string path, Camera camera, int width, int height)
    {
        try
        {
            using var writer = new StreamWriter(path);
            SceneCensus.Write(writer, camera, width, height, censusEntries);
            CensusWritten = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CensusWritten = false;
        }
    }

    private void WriteScreenshot(string path)
    {
        // The 2D batch is still pending: draw it before reading the pixels back.
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            ScreenshotWritten = RaylibApi.ExportImage(image, path);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }
}
