using Orvexis.Async;
using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.Templates;

namespace Quorvel.LevelBased.Flow.Commands;

/// <summary>
/// First step of preparing a level: logs it, places (or keeps) its area, waits the loading delay
/// of real time (always at least one frame), then announces <see cref="LevelReadyToStart"/>.
/// </summary>
public sealed class LoadLevelCommand : Command
{
    public const string LoadingFormat = "<color=green>Loading level {0} with id: {1}, area: {2} </color>";

    private readonly Level level;

    [Inject]
    private readonly TemplateLevelParent levelParent = null!;

    [Inject]
    private readonly LevelBasedConfigs config = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly ILog log = null!;

    public LoadLevelCommand(Level level)
    {
        this.level = level;
    }

    public override async Task Execute()
    {
        log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadingFormat, level.LevelNumber, level.Config.LevelId, level.Config.AreaId));
        levelParent.SetLevel(level);

        // A delay shorter than a millisecond would end in this very frame: wait for the next one instead.
        var delay = config.LevelSettings?.LevelLoadingDelay ?? 0f;
        if ((int)(delay * 1000) <= 0)
        {
            await AsyncTools.NextFrame();
        }
        else
        {
            await AsyncTools.Delay(delay);
        }

        signalBus.Fire(new LevelReadyToStart(level));
    }
}
