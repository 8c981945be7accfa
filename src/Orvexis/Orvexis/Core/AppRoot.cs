using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;

namespace Orvexis.Core;

/// <summary>Starts the application on its first frame: keeps running in the background at 60 frames a second, survives scene changes, fires <see cref="StartApp"/>.</summary>
public sealed class AppRoot : Component
{
    public const int TargetFrameRate = 60;

    [Inject] private readonly SignalBus signalBus = null!;

    protected override void Start()
    {
        World.Application.RunInBackground = true;
        World.Application.TargetFrameRate = TargetFrameRate;
        World.Scenes.DontDestroyOnLoad(GameObject);
        signalBus.Fire(new StartApp());
    }
}
