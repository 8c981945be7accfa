using Quorvel.Engine.Audio;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Raylib.Audio;
using Quorvel.Engine.Raylib.Input;
using Quorvel.Engine.Raylib.Rendering;
using Quorvel.Engine.Raylib.Windowing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib;

/// <summary>
/// The window, drawing, input, sound and rumble of a run through raylib. <see cref="Open"/> makes
/// the window; <see cref="Attach"/> plugs the input stage and the draw stage into a world's frame,
/// opens the sound output for the world's audio (a machine without one runs silent, with one
/// warning) and keeps raylib's frame pacing at <see cref="ApplicationState.TargetFrameRate"/> (or at the
/// window's own <see cref="WindowSettings.FrameRate"/>). Nothing here runs in
/// a headless run: raylib is only touched once a window is opened. Main thread only.
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    private readonly RaylibInputSystem input;
    private readonly X11WindowWatch? watch;
    private readonly ILog log;
    private readonly int? frameRate;
    private RaylibRenderSystem? renderer;
    private RaylibAudioDevice? audio;
    private World? world;
    private bool disposed;
    private bool goneLogged;

    private RaylibBackend(ILog log, int? frameRate, X11WindowWatch? watch)
    {
        this.log = log;
        this.frameRate = frameRate;
        this.watch = watch;
        input = new RaylibInputSystem(watch);
    }

    /// <summary>
    /// True once the user asked to close the window (its close button), or the window was
    /// destroyed from outside (on an X display: a window manager or a tool killing it), which
    /// ends the run in the same order.
    /// </summary>
    public bool CloseRequested
    {
        get
        {
            if (watch is not null && X11WindowWatch.WindowGone)
            {
                if (!goneLogged)
                {
                    goneLogged = true;
                    log.Warning("The window was destroyed from outside; the run ends as if it was closed");
                }

                return true;
            }

            return RaylibApi.WindowShouldClose();
        }
    }

    /// <summary>Whether the last screenshot was written; null while none was taken.</summary>
    public bool? ScreenshotWritten => renderer?.ScreenshotWritten;

    /// <summary>
    /// <see cref="System.Diagnostics.Stopwatch"/> ticks the last frame drawn spent presenting (the
    /// buffer swap and the frame-rate wait); 0 before the first frame.
    /// </summary>
    public long LastPresentTicks => renderer?.LastPresentTicks ?? 0;

    /// <summary>Stopwatch ticks the last frame spent drawing, up to the present; 0 before the first frame.</summary>
    public long LastDrawTicks => renderer?.LastDrawTicks ?? 0;

    /// <summary>Managed bytes the last frame's drawing allocated on the main thread.</summary>
    public long LastDrawAllocatedBytes => renderer?.LastDrawAllocatedBytes ?? 0;

    /// <summary>Triangles the last frame's 3D view drew.</summary>
    public int LastTriangles => renderer?.LastTriangles ?? 0;

    /// <summary>Draw calls the last frame's 3D view made.</summary>
    public int LastDrawCalls => renderer?.LastDrawCalls ?? 0;

    /// <summary>Whether the last census was written; null while none was taken.</summary>
    public bool? CensusWritten => renderer?.CensusWritten;

    /// <summary>Whether a screenshot asked for has not been taken yet.</summary>
    public bool ScreenshotPending => renderer?.ScreenshotPending ?? false;

    /// <summary>
    /// Opens the window, or returns null when the platform refused (no reachable display, no
    /// OpenGL 3.3). A display must exist before this is called: without one raylib fails in
    /// native code.
    /// </summary>
    public static RaylibBackend? Open(WindowSettings settings, ILog log)
    {
        MesaThreading.Request();
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetConfigFlags(settings.Multisampling ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        RaylibApi.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!RaylibApi.IsWindowReady())
        {
            log.Error("The window could not be opened");
            return null;
        }

        var rendererName = GlInfo.RendererName();
        log.Info($"Drawing with OpenGL on {rendererName ?? "an unnamed renderer"}, multisampling {(settings.Multisampling ? "4x" : "off")}");
        if (settings.Multisampling && Multisampling.IsSoftwareRenderer(rendererName))
        {
            log.Warning("OpenGL draws in software here: multisampling costs much of the frame rate (--msaa off turns it off)");
        }

        // Escape belongs to the game (back buttons, pause), not to closing the window.
        RaylibApi.SetExitKey(KeyboardKey.Null);
        if (settings.Fullscreen)
        {
            RaylibApi.ToggleBorderlessWindowed();
        }

        X11ConnectionLoss.Install(log);
        var backend = new RaylibBackend(log, settings.FrameRate, X11WindowWatch.TryOpen());
        try
        {
            backend.renderer = new RaylibRenderSystem(backend.watch);
        }
        catch (InvalidOperationException e)
        {
            log.Error(e.Message);
            backend.Dispose();
            return null;
        }

        return backend;
    }

    /// <summary>Plugs the window's input and drawing into <paramref name="target"/>'s frame (see <see cref="WorldSystems.AttachBackend"/>).</summary>
    public void Attach(World target)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (world is not null)
        {
            throw new InvalidOperationException("The window already draws a world");
        }

        world = target;
        target.Screen.Fullscreen = RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode) || RaylibApi.IsWindowFullscreen();
        target.Screen.Resize(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
        target.Systems.AttachBackend(input, renderer!);
        audio = RaylibAudioDevice.TryOpen(log);
        if (audio is not null)
        {
            target.Systems.Audio.UseDevice(audio);
        }

        target.Systems.Audio.Haptics.Device = new RaylibRumbleDevice();
        SetFrameRate(target.Application.TargetFrameRate);
        target.Application.TargetFrameRateChanged += SetFrameRate;
    }

    /// <summary>
    /// Sets what ends the run should the connection to the display be lost (on an X display: the
    /// X server went away, or xkill cut the program off). The X library then allows no way back
    /// to the frame loop: <paramref name="endRun"/> runs at once, at most once, on the thread whose
    /// X call found the connection dead (the main thread, inside a frame); it must not draw or
    /// touch the window. The process then ends at once with the exit code it returns (without
    /// disposing anything or running exit handlers); an exception it throws is logged and ends
    /// it with exit code 1. Stays set until this backend is disposed.
    /// </summary>
    public void EndRunOnDisplayLoss(Func<int> endRun)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        X11ConnectionLoss.EndRunWith(endRun);
    }

    /// <summary>Writes a PNG of the next frame drawn to <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        renderer!.RequestScreenshot(path);
    }

    /// <summary>Writes the primitives the next frame draws to <paramref name="path"/>, one line each, for the window benchmark.</summary>
    public void RequestCensus(string path)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        renderer!.RequestCensus(path);
    }

    /// <summary>Draws the world as it is now, without running a frame (for a screenshot after the last frame).</summary>
    public void Redraw()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (world is not null)
        {
            renderer!.Run(world);
        }
    }

    /// <summary>Detaches from the world, frees what was uploaded and closes the window.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (world is not null)
        {
            world.Application.TargetFrameRateChanged -= SetFrameRate;
            world.Systems.DetachBackend();
            world.Systems.Audio.Haptics.Stop();
            world.Systems.Audio.Haptics.Device = new SilentRumbleDevice();
            world.Systems.Audio.UseDevice(new SilentAudioDevice());
            world = null;
        }

        audio?.Dispose();

        renderer?.Dispose();
        RaylibApi.CloseWindow();
        watch?.Dispose();
        X11ConnectionLoss.Uninstall();
    }

    // raylib waits at the end of each frame to keep this rate; 0 means as fast as it can. A rate
    // the window was opened with wins over the game's.
    private void SetFrameRate(int framesPerSecond) => RaylibApi.SetTargetFPS(Math.Max(0, frameRate ?? framesPerSecond));
}
