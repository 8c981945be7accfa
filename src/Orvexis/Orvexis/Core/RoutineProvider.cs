using Quorvel.Engine.Objects;

namespace Orvexis.Core;

/// <summary>
/// A shared, persistent component on which code that is not a scene object runs routines that
/// continue across frames.
/// </summary>
public sealed class RoutineProvider : Component
{
}
