using System.Collections;
using Quorvel.Engine;
using Quorvel.Engine.Objects;

namespace Orvexis.Flow;

/// <summary>
/// The component of the "Splash" scene that starts everything: one frame later it loads "Loader",
/// and once that load has finished it unloads "Splash".
/// </summary>
public sealed class InitialSplash : Component
{
    protected override void Start() => StartRoutine(LoadLoader());

    private IEnumerator LoadLoader()
    {
        yield return null;
        var loading = World.Scenes.LoadAdditive(Scenes.Loader);

        // The unload is asked for the moment the load finishes, before the loader's objects start:
        // the start-up chain they run may ask for "Game" in that same frame, and "Splash" must be
        // gone before "Game" comes. A routine waiting on the load would resume only after them.
        loading.Completed += OnLoaderLoaded;
    }

    private void OnLoaderLoaded(AsyncOperation loading)
    {
        // The scene manager logged a failure; staying on the splash shows that the start stopped here.
        if (loading.Error is null)
        {
            World.Scenes.Unload(Scenes.Splash);
        }
    }
}
