namespace Quorvel.Engine.Cameras;

/// <summary>
/// The rigs and brains of a world. Once a frame, just before the frame is drawn (after every
/// update, late update and removal, so targets are where they end the frame), each brain picks
/// its live rig and moves its camera. One per world (<see cref="WorldSystems.Cameras"/>); a
/// steady frame allocates nothing.
/// </summary>
public sealed class CameraSystem : IFrameSystem
{
    private readonly List<CameraRig> rigs = [];
    private readonly List<CameraBrain> brains = [];
    private long activations;

    internal CameraSystem()
    {
    }

    /// <summary>The enabled rigs on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<CameraRig> Rigs => rigs;

    public IReadOnlyList<CameraBrain> Brains => brains;

    public void Run(World world)
    {
        for (var i = 0; i < brains.Count; i++)
        {
            if (brains[i].IsActiveAndEnabled)
            {
                brains[i].SelectLive(rigs);
            }
        }

        // Rigs move on game time: paused, they hold still.
        var deltaTime = world.Time.FrameDeltaTime;
        var aspect = world.Screen.Width / (float)Math.Max(1, world.Screen.Height);
        for (var i = 0; i < rigs.Count; i++)
        {
            rigs[i].UpdateState(deltaTime, aspect);
        }

        for (var i = 0; i < brains.Count; i++)
        {
            if (brains[i].IsActiveAndEnabled)
            {
                brains[i].Apply();
            }
        }
    }

    internal void Add(CameraRig rig)
    {
        rig.ActivationOrder = ++activations;
        if (!rigs.Contains(rig))
        {
            rigs.Add(rig);
        }
    }

    internal void Remove(CameraRig rig) => rigs.Remove(rig);

    internal void Add(CameraBrain brain)
    {
        if (!brains.Contains(brain))
        {
            brains.Add(brain);
        }
    }

    internal void Remove(CameraBrain brain) => brains.Remove(brain);
}
