namespace Quorvel.Engine;

/// <summary>The places in a frame where engine systems (input, physics, animation, drawing) run.</summary>
public enum FramePhase
{
    /// <summary>First in the frame: input devices are read.</summary>
    Input,

    /// <summary>In each physics step, after the components' physics-step callbacks: the world integrates and raises contacts.</summary>
    PhysicsStep,

    /// <summary>After the main-thread continuations: tweens and animators advance and raise their events.</summary>
    Animate,

    /// <summary>Last in the frame, after destroyed objects are gone: the backend draws.</summary>
    Draw,
}
