using Orvexis.Configs;
using Orvexis.Configs.Binding;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased.Templates;

namespace Quorvel.LevelBased;

/// <summary>
/// The level configuration: the order of levels, the pauses of the level loop and the level
/// configs, filled from the remote configuration at start. Once filled it checks them
/// (<see cref="LevelConfigsCheck"/>): each problem is logged as one error line and the built-in
/// values replace the faulty part (the order with the configs, or the settings), so the game
/// never starts into a level it can't build. Level configs with fewer than one fighter are
/// warned about and played with one.
/// </summary>
[AutoConfigurable]
public sealed class LevelBasedConfigs : IPostProcessable
{
    public const string BuiltInUsedMessage = "the built-in values are used instead";

    [ConfigJsonProperty(LevelConfigsCheck.OrderKey)]
    public StraightLevelsOrder? LevelsOrder { get; set; }

    [ConfigJsonProperty(LevelConfigsCheck.SettingsKey)]
    public LevelSettings? LevelSettings { get; set; }

    [ConfigJsonProperty(LevelConfigsCheck.ConfigsKey, IsMultiConfig = true)]
    public LevelConfig[]? LevelConfigs { get; set; }

    [Inject]
    public ILevelsValidator LevelsValidator { get; set; } = null!;

    /// <summary>The built-in configuration files (the backup source of the configs module).</summary>
    [Inject(Optional = true)]
    public IConfigProvider? BuiltIn { get; set; }

    [Inject(Optional = true)]
    public World? World { get; set; }

    [Inject(Optional = true)]
    public ILog? Log { get; set; }

    /// <summary>What the last check found, before the built-in values were put in.</summary>
    public LevelConfigsProblems? Problems { get; private set; }

    public void PostProcess()
    {
        var problems = LevelConfigsCheck.Check(LevelsOrder, LevelSettings, LevelConfigs, AreaExists);
        Problems = problems;
        foreach (var error in problems.LevelErrors.Concat(problems.SettingsErrors))
        {
            Log?.Error($"<color=red>Levels config: {error}</color>");
        }

        if (problems.LevelErrors.Count > 0)
        {
            UseBuiltInLevels();
        }

        if (problems.SettingsErrors.Count > 0)
        {
            UseBuiltInSettings();
        }

        PlayAtLeastOneFighter();
        if (LevelsOrder is not null && World is not null)
        {
            LevelsOrder.Random = World.Random;
        }
    }

    private bool AreaExists(string areaId) => World?.Resources.HasTemplate(TemplateLevelBuilder.AreaPath(areaId)) ?? false;

    private void UseBuiltInLevels()
    {
        var order = ReadBuiltIn<StraightLevelsOrder>(LevelConfigsCheck.OrderKey, multi: false);
        var configs = ReadBuiltIn<LevelConfig[]>(LevelConfigsCheck.ConfigsKey, multi: true);
        var builtIn = new LevelConfigsProblems();
        LevelConfigsCheck.CheckLevels(order, configs, AreaExists, builtIn);
        if (!Usable(builtIn.LevelErrors, order is not null && configs is not null, "level order and configs"))
        {
            return;
        }

        Log?.Error($"<color=red>Levels config: level order and configs: {BuiltInUsedMessage}</color>");
        LevelsOrder = order;
        LevelConfigs = configs;
    }

    private void UseBuiltInSettings()
    {
        var settings = ReadBuiltIn<LevelSettings>(LevelConfigsCheck.SettingsKey, multi: false);
        var builtIn = new LevelConfigsProblems();
        LevelConfigsCheck.CheckSettings(settings, builtIn);
        if (!Usable(builtIn.SettingsErrors, settings is not null, "level settings"))
        {
            // Without any settings the loop still runs, with no pauses.
            LevelSettings ??= new LevelSettings();
            return;
        }

        Log?.Error($"<color=red>Levels config: level settings: {BuiltInUsedMessage}</color>");
        LevelSettings = settings;
    }

    private bool Usable(List<string> builtInErrors, bool read, string what)
    {
        if (read && builtInErrors.Count == 0)
        {
            return true;
        }

        foreach (var error in builtInErrors)
        {
            Log?.Error($"<color=red>Levels config, built-in: {error}</color>");
        }

        Log?.Error($"<color=red>Levels config: the built-in {what} can't be played either; the configured ones are kept</color>");
        return false;
    }

    private T? ReadBuiltIn<T>(string key, bool multi) where T : class
    {
        if (BuiltIn is null)
        {
            return null;
        }

        try
        {
            var text = multi ? BuiltIn.GetMultiConfigOf(key) : BuiltIn.GetConfigOf(key);
            return new Parser().ParseJson<T>(text);
        }
        catch (Exception e)
        {
            Log?.Error($"<color=red>Levels config: the built-in \"{key}\" can't be read: {e.Message}</color>");
            return null;
        }
    }

    /// <summary>Warns about the configs in use that have fewer than one fighter and plays them with one.</summary>
    private void PlayAtLeastOneFighter()
    {
        var inUse = new LevelConfigsProblems();
        LevelConfigsCheck.CheckLevels(LevelsOrder, LevelConfigs, _ => true, inUse);
        foreach (var warning in inUse.Warnings)
        {
            Log?.Warning($"<color=yellow>Levels config: {warning}</color>");
        }

        foreach (var config in LevelConfigs ?? [])
        {
            if (config is not null && config.CharactersNumber < 1)
            {
                config.CharactersNumber = 1;
            }
        }
    }
}
