/*
 * Starts a routine that unloads the scene, then awaits the completion source which that routine
 * sets as its last step.
 */
using System.Collections;
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Flow;

/// <summary>Unloads the "Game" scene and waits until the unload has finished.</summary>
public sealed class UnloadGameSceneCommand : Command
{
    [Inject] private readonly RoutineProvider routineProvider = null!;

    public override async Task Execute()
    {
        var completion = new TaskCompletionSource();
        routineProvider.StartRoutine(Unload(completion));
        await completion.Task;
    }

    private IEnumerator Unload(TaskCompletionSource completion)
    {
        // Execute stays pending until the routine resumes after this yield and sets the result.
        yield return routineProvider.World.Scenes.Unload(Scenes.Game);
        completion.TrySetResult();
    }
}
