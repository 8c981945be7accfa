/*
 * Scans the configured list in order for a level id and returns the first match itself, not a
 * copy, or throws.
 */
using Quorvel.Engine.Injection;

namespace Quorvel.LevelBased;

/// <summary>Looks level ids up in the configured level configs.</summary>
public sealed class LevelConfigProvider : ILevelConfigProvider
{
    public const string NotFoundMessage = "Cannot find config for ";

    [Inject]
    public LevelBasedConfigs Configs { get; set; } = null!;

    public LevelConfig GetConfigFor(string levelId)
    {
        // A missing list counts as empty, so the lookup ends in the exception.
        foreach (var config in Configs.LevelConfigs ?? [])
        {
            if (config is not null && string.Equals(config.LevelId, levelId, StringComparison.Ordinal))
            {
                return config;
            }
        }

        throw new ArgumentException(NotFoundMessage + levelId, nameof(levelId));
    }
}
