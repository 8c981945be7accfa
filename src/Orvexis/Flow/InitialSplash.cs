using System.Collections;
using Quorvel.Engine.Objects;

namespace Orvexis.Flow;

/// <summary>The component of the "Splash" scene that starts everything: one frame later it loads "Loader", then unloads "Splash".</summary>
public sealed class InitialSplash : Component
{
    protected override void Start() => StartRoutine(LoadLoader());

    private IEnumerator LoadLoader()
    {
        yield return null;
        var scenes = World.Scenes;
        var loading = scenes.LoadAdditive(Scenes.Loader);
        yield return loading;
        if (loading.Error is not null)
        {
            // The scene manager logged it; staying on the splash shows that the start stopped here.
            yield break;
        }

        scenes.Unload(Scenes.Splash);
    }
}
