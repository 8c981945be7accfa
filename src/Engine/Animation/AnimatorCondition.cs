namespace Quorvel.Engine.Animation;

/// <summary>One test of a transition: <see cref="Parameter"/> compared by <see cref="Mode"/> (with <see cref="Threshold"/> for numbers).</summary>
public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f);
