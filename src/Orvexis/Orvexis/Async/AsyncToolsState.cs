/*
 * Builds and holds one world's shared async objects for AsyncTools, which keeps one instance per
 * main-thread context. The stateless awaiters are reused by every await, while frame waits go
 * through the one Helper queue.
 */
using Quorvel.Engine;
using Quorvel.Engine.Objects;

namespace Orvexis.Async;

/// <summary>What <see cref="AsyncTools"/> knows about one world: its main thread, its context and its shared awaiters.</summary>
internal sealed class AsyncToolsState
{
    public AsyncToolsState(World world)
    {
        World = world;
        MainThreadId = world.MainThreadId;
        MainThreadContext = world.MainThreadContext;
        MainThreadAwaiter = new SynchronizationContextAwaiter(MainThreadContext);
        ThreadPoolAwaiter = new ThreadPoolContextAwaiter(MainThreadId);
        // Helper is still null here; the awaiter only stores this state and reads Helper when
        // something awaits it.
        NextFrameAwaiter = new NextFrameAwaiter(this);

        // Created inactive so that the object is marked persistent and Helper is assigned before
        // activation.
        var holder = new GameObject(world, nameof(NextFrameHelper), active: false);
        world.Scenes.DontDestroyOnLoad(holder);
        Helper = holder.AddComponent<NextFrameHelper>();
        holder.SetActive(true);
    }

    public World World { get; }

    public int MainThreadId { get; }

    public SynchronizationContext MainThreadContext { get; }

    public SynchronizationContextAwaiter MainThreadAwaiter { get; }

    public ThreadPoolContextAwaiter ThreadPoolAwaiter { get; }

    public NextFrameAwaiter NextFrameAwaiter { get; }

    public NextFrameHelper Helper { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;
}
