using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Level;

/// <summary>Marks where a fighter holds the fighter it carries.</summary>
public sealed class HoldPoint : Component
{
}
