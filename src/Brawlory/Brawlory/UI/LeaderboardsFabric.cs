/*
 * Instantiates a row template through the world's resources and returns the row component on its
 * root, which the leaderboard then fills and places.
 */
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.UI;

/// <summary>Makes leaderboard rows from their template under a parent, through the container.</summary>
public sealed class LeaderboardsFabric
{
    [Inject]
    public World World { get; set; } = null!;

    public LeaderboardRecordUI Create(Template template, Transform parent)
    {
        // The component must sit on the root itself: a template with it only on a child throws.
        var root = World.Resources.Instantiate(template, parent);
        return root.GetComponent<LeaderboardRecordUI>()
            ?? throw new InvalidOperationException($"The row template '{template.Path}' has no {nameof(LeaderboardRecordUI)} on its root");
    }
}
