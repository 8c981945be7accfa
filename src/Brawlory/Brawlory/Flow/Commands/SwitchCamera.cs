using Orvexis.Flow;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>
/// Makes the rigs of <see cref="CameraType"/> live and points the new current rig at
/// <see cref="Target"/> (or at nothing); the old current rig lets go of its targets first. Completes
/// at once: the blend between the rigs plays on by itself.
/// </summary>
public abstract class SwitchCamera : Command
{
    [Inject]
    protected GameCamerasController CamerasController { get; private set; } = null!;

    [Inject]
    protected ILevelViewProvider LevelViewProvider { get; private set; } = null!;

    public abstract CameraType CameraType { get; }

    /// <summary>What the new rig follows and looks at; null: nothing.</summary>
    public abstract Transform? Target { get; }

    public override Task Execute()
    {
        BeforeSwitch();
        CamerasController.CurrentCamera?.ResetLook();
        CamerasController.SwitchCameraTo(CameraType);
        CamerasController.CurrentCamera?.LookAt(Target);
        return Task.CompletedTask;
    }

    /// <summary>Runs before the switch; nothing by default.</summary>
    protected virtual void BeforeSwitch()
    {
    }
}
