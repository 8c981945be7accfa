using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.UI;

/// <summary>Makes enemy pointers from their template under a parent, through the container.</summary>
public sealed class EnemyPointersFactory
{
    [Inject]
    public World World { get; set; } = null!;

    public EnemyPointer Create(Template template, Transform parent)
    {
        var root = World.Resources.Instantiate(template, parent);
        return root.GetComponent<EnemyPointer>() ?? root.AddComponent<EnemyPointer>();
    }
}
