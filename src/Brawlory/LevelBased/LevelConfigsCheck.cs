namespace Quorvel.LevelBased;

/// <summary>
/// The limits a level configuration keeps so that the game never starts into a level it can't
/// build: a level order whose every number can be ordered, a config for every level id it names,
/// an area template for every area those configs are played in, and level settings whose pauses
/// are lengths of time. A config with fewer than one fighter is only a warning: it is played with
/// the player's fighter alone.
/// </summary>
public static class LevelConfigsCheck
{
    public const string OrderKey = "levels_order";
    public const string SettingsKey = "levels_settings";
    public const string ConfigsKey = "level_";

    /// <summary>Checks the three values; <paramref name="areaExists"/> answers whether an area id has a template.</summary>
    public static LevelConfigsProblems Check(StraightLevelsOrder? order, LevelSettings? settings, IReadOnlyList<LevelConfig>? configs, Func<string, bool> areaExists)
    {
        var problems = new LevelConfigsProblems();
        CheckLevels(order, configs, areaExists, problems);
        CheckSettings(settings, problems);
        return problems;
    }

    /// <summary>Checks the order and the configs only: fills <see cref="LevelConfigsProblems.LevelErrors"/> and the warnings.</summary>
    public static void CheckLevels(StraightLevelsOrder? order, IReadOnlyList<LevelConfig>? configs, Func<string, bool> areaExists, LevelConfigsProblems problems)
    {
        if (order is null)
        {
            problems.LevelErrors.Add($"\"{OrderKey}\" gave no level order");
        }
        else
        {
            foreach (var problem in order.FindProblems())
            {
                problems.LevelErrors.Add($"\"{OrderKey}\": {problem}");
            }
        }

        if (configs is null)
        {
            problems.LevelErrors.Add($"\"{ConfigsKey}\" gave no level configs");
            return;
        }

        if (order is null)
        {
            return;
        }

        var checkedIds = new HashSet<string>(StringComparer.Ordinal);
        var levelNumber = 0;
        foreach (var id in order.TutorialLevelsOrder.Concat(order.MainLevelsOrder))
        {
            levelNumber++;
            if (!checkedIds.Add(id ?? string.Empty))
            {
                continue;
            }

            var config = FirstConfig(configs, id);
            if (config is null)
            {
                problems.LevelErrors.Add($"\"{OrderKey}\": level id \"{id}\" (level {levelNumber}) has no level config in \"{ConfigsKey}\"");
                continue;
            }

            if (string.IsNullOrEmpty(config.AreaId) || !areaExists(config.AreaId))
            {
                problems.LevelErrors.Add($"\"{ConfigsKey}\": level \"{id}\" is played in area \"{config.AreaId}\", which has no area template");
            }

            if (config.CharactersNumber < 1)
            {
                problems.Warnings.Add($"\"{ConfigsKey}\": level \"{id}\" has CharactersNumber {config.CharactersNumber}; it is played with 1 fighter, the player's");
            }
        }
    }

    /// <summary>Checks the settings only: fills <see cref="LevelConfigsProblems.SettingsErrors"/>.</summary>
    public static void CheckSettings(LevelSettings? settings, LevelConfigsProblems problems)
    {
        if (settings is null)
        {
            problems.SettingsErrors.Add($"\"{SettingsKey}\" gave no level settings");
            return;
        }

        (string Name, float Seconds)[] pauses =
        [
            (nameof(LevelSettings.LevelLoadingDelay), settings.LevelLoadingDelay),
            (nameof(LevelSettings.LevelEndDelay), settings.LevelEndDelay),
            (nameof(LevelSettings.LevelFailDelay), settings.LevelFailDelay),
            (nameof(LevelSettings.LevelCompleteDelay), settings.LevelCompleteDelay),
        ];
        foreach (var (name, seconds) in pauses)
        {
            // A pause is waited as whole milliseconds: anything else can't be waited at all.
            if (!float.IsFinite(seconds) || seconds < 0f || seconds > int.MaxValue / 1000f)
            {
                problems.SettingsErrors.Add($"\"{SettingsKey}\": {name} {seconds} is not a pause of 0 seconds or more");
            }
        }
    }

    private static LevelConfig? FirstConfig(IReadOnlyList<LevelConfig> configs, string? id)
    {
        foreach (var config in configs)
        {
            if (config is not null && string.Equals(config.LevelId, id, StringComparison.Ordinal))
            {
                return config;
            }
        }

        return null;
    }
}
