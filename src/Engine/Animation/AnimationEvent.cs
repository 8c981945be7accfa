namespace Quorvel.Engine.Animation;

/// <summary>A call embedded in a clip: raised when the clip's time passes <see cref="Time"/> (seconds from its start).</summary>
public sealed record AnimationEvent(float Time, string FunctionName, string? StringParameter = null);
