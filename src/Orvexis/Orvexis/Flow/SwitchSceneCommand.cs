using System.Collections;
using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Routines;

namespace Orvexis.Flow;

/// <summary>
/// Switches to <see cref="Scene"/>: unloads every loaded scene but "Loader" and "Splash", loads
/// the scene additively, checking every 0.1 s of game time, and makes it active. With
/// <see cref="BlockExecution"/> the command waits for the switch; a scene that can't be loaded
/// then fails the command instead of holding its chain.
/// </summary>
public abstract class SwitchSceneCommand : Command
{
    public const float CheckInterval = 0.1f;

    [Inject] private readonly RoutineProvider routineProvider = null!;

    /// <summary>The scene to load.</summary>
    public abstract string Scene { get; }

    /// <summary>Whether the command waits until the scene is loaded and active.</summary>
    public virtual bool BlockExecution => true;

    public override async Task Execute()
    {
        var completion = new TaskCompletionSource();
        routineProvider.StartRoutine(Switch(completion));
        if (BlockExecution)
        {
            await completion.Task;
        }
    }

    private IEnumerator Switch(TaskCompletionSource completion)
    {
        var scenes = routineProvider.World.Scenes;
        foreach (var loaded in scenes.Loaded.ToArray())
        {
            if (loaded.Name is not (Scenes.Loader or Scenes.Splash))
            {
                yield return scenes.Unload(loaded.Name);
            }
        }

        var loading = scenes.LoadAdditive(Scene);
        while (!loading.IsDone)
        {
            yield return new WaitForSeconds(CheckInterval);
        }

        // The scene manager has logged why; the chain must not wait for a scene that never comes.
        if (loading.Error is not null || scenes.GetLoaded(Scene) is not { } scene)
        {
            completion.TrySetException(new InvalidOperationException($"Scene '{Scene}' couldn't be loaded: {loading.Error}"));
            yield break;
        }

        scenes.SetActive(scene);
        completion.TrySetResult();
    }
}
