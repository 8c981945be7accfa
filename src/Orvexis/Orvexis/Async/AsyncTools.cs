using System.Diagnostics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;

namespace Orvexis.Async;

/// <summary>
/// Awaitable waits for the main loop: the next frame, seconds of real time, the main thread, a
/// worker thread, engine operations. Each world registers itself with <see cref="Initialize"/>;
/// the toolbox then finds it through the calling thread's synchronisation context (the world's
/// main-thread context) or, on a worker thread, through the flow of the code that started it, so
/// several worlds can run side by side in one process.
/// </summary>
public static class AsyncTools
{
    private static readonly ConditionalWeakTable<SynchronizationContext, AsyncToolsState> ByContext = new();
    private static readonly AsyncLocal<AsyncToolsState?> Ambient = new();
    private static readonly HttpClient Http = new();

    /// <summary>The main thread's id of the current world.</summary>
    public static int MainThreadId => RequireState().MainThreadId;

    /// <summary>The synchronisation context that runs posted work on the current world's main loop.</summary>
    public static SynchronizationContext MainThreadContext => RequireState().MainThreadContext;

    /// <summary>The world the calling code belongs to, or null before <see cref="Initialize"/>.</summary>
    public static World? CurrentWorld => Current?.World;

    internal static AsyncToolsState? Current
    {
        get
        {
            var context = SynchronizationContext.Current;
            if (context is not null && ByContext.TryGetValue(context, out var state))
            {
                return state;
            }

            return Ambient.Value;
        }
    }

    /// <summary>
    /// Registers a world: records its main thread and context, makes the shared awaiters and the
    /// hidden persistent <see cref="NextFrameHelper"/> object. Call on the main thread at start;
    /// a second call for the same world does nothing.
    /// </summary>
    public static void Initialize(World world)
    {
        if (!ByContext.TryGetValue(world.MainThreadContext, out var state))
        {
            state = new AsyncToolsState(world);
            ByContext.Add(world.MainThreadContext, state);
        }

        Ambient.Value = state;
    }

    /// <summary>Whether the caller runs on the current world's main thread.</summary>
    public static bool IsMainThread() => Current is { } state && state.IsMainThread;

    /// <summary>Awaiting it continues on the main thread; at once when already there.</summary>
    public static SynchronizationContextAwaiter ToMainThread() => RequireState().MainThreadAwaiter;

    /// <summary>Awaiting it continues on a worker thread; at once when already on one.</summary>
    public static ThreadPoolContextAwaiter ToThreadPool() => Current?.ThreadPoolAwaiter ?? new ThreadPoolContextAwaiter(-1);

    /// <summary>Awaiting it continues in the next frame's update.</summary>
    public static NextFrameAwaiter NextFrame() => RequireState().NextFrameAwaiter;

    /// <summary>
    /// A wait of <paramref name="seconds"/> of real time; zero or less with a synchronisation
    /// context present waits for the next frame instead.
    /// </summary>
    public static Awaiter Delay(double seconds)
    {
        if (seconds <= 0 && SynchronizationContext.Current is not null && Current is { } state)
        {
            return state.NextFrameAwaiter;
        }

        return new DelayAwaiter(seconds);
    }

    public static Awaiter GetAwaiter(this float seconds) => Delay(seconds);

    public static Awaiter GetAwaiter(this double seconds) => Delay(seconds);

    public static Awaiter GetAwaiter(this int seconds) => Delay(seconds);

    /// <summary>Completes when every task completed.</summary>
    public static TaskAwaiter GetAwaiter(this IEnumerable<Task> tasks) => Task.WhenAll(tasks).GetAwaiter();

    /// <summary>Continues on the given context.</summary>
    public static SynchronizationContextAwaiter GetAwaiter(this SynchronizationContext context) => new(context);

    /// <summary>Continues once the operation is done, checked once a frame.</summary>
    public static AsyncOperationAwaiter GetAwaiter(this AsyncOperation operation) => new(operation);

    /// <summary>Completes with the process's exit code when it exits (at once when it already has).</summary>
    public static TaskAwaiter<int> GetAwaiter(this Process process)
    {
        var exited = new TaskCompletionSource<int>();
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => exited.TrySetResult(process.ExitCode);
        if (process.HasExited)
        {
            exited.TrySetResult(process.ExitCode);
        }

        return exited.Task.GetAwaiter();
    }

    /// <summary>Downloads the resource at <paramref name="address"/> on a worker thread.</summary>
    public static Task<byte[]> DownloadAsBytesAsync(string address, CancellationToken cancel) =>
        Task.Run(() => Http.GetByteArrayAsync(address, cancel), cancel);

    /// <summary>Downloads the text at <paramref name="address"/> on a worker thread.</summary>
    public static Task<string> DownloadAsStringAsync(string address, CancellationToken cancel) =>
        Task.Run(() => Http.GetStringAsync(address, cancel), cancel);

    /// <summary>Logs whether the caller runs on the main thread (with the frame) or elsewhere (with the thread id).</summary>
    public static void WhereAmI(string text)
    {
        var state = RequireState();
        if (state.IsMainThread)
        {
            state.World.Log.Info($"{text}: main thread, frame: {state.World.Time.FrameCount}");
        }
        else
        {
            state.World.Log.Info($"{text}: background thread, id: {Environment.CurrentManagedThreadId}");
        }
    }

    internal static AsyncToolsState? StateOf(SynchronizationContext? context) =>
        context is not null && ByContext.TryGetValue(context, out var state) ? state : null;

    internal static AsyncToolsState RequireState() =>
        Current ?? throw new InvalidOperationException("AsyncTools is not initialised for this thread's world: call AsyncTools.Initialize(world) on its main thread at start");
}
