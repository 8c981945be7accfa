using Orvexis.Saves;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Quorvel.LevelBased;

/// <summary>
/// Holds the current level number, saves it in "LevelSave" and moves it on. The current level is
/// built when the save is applied, so the configs applied before it are the ones it uses; a level
/// that can't be built then is logged and built again when it is asked for.
/// </summary>
public sealed class LevelProvider : SaveableComponent<LevelSave>, ILevelProvider
{
    private Level? currentLevel;

    [Inject]
    public ILevelBuilder LevelBuilder { get; set; } = null!;

    [Inject(Optional = true)]
    public ILog? Log { get; set; }

    public int CurrentLevelNumber { get; private set; } = 1;

    /// <summary>The current level; built on first use when no save was applied yet.</summary>
    public Level CurrentLevel => currentLevel ??= LevelBuilder.BuildLevel(CurrentLevelNumber);

    public void MoveToNext() => MoveTo(CurrentLevelNumber + 1);

    public void MoveTo(int levelNumber)
    {
        currentLevel = LevelBuilder.BuildLevel(levelNumber);
        CurrentLevelNumber = levelNumber;
        ScheduleSave();
    }

    public Level GetLevelByNumber(int levelNumber) => LevelBuilder.BuildLevel(levelNumber);

    public override LevelSave Serialize() => new() { Level = CurrentLevelNumber };

    public override void Deserialize(LevelSave save, DateTime lastSaveTime)
    {
        var number = save.Level;
        if (number < 1)
        {
            // Levels are numbered from 1; a smaller number can only come from a damaged save.
            Log?.Warning($"LevelSave holds level {number}; playing level 1");
            number = 1;
        }

        CurrentLevelNumber = number;
        try
        {
            currentLevel = LevelBuilder.BuildLevel(number);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // The saved number is kept whatever the configs say: a level that can't be built now
            // fails when it is played, and the progress is not lost with the rest of the save.
            currentLevel = null;
            Log?.Exception(e);
        }
    }
}
