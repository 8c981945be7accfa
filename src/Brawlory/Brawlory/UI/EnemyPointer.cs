using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.UI;

/// <summary>An arrow at the edge of the screen towards an opponent out of the picture; its turn and place are set by the <see cref="EnemyFinder"/>.</summary>
public sealed class EnemyPointer : Component
{
}
