using Newtonsoft.Json;

namespace Quorvel.LevelBased;

/// <summary>
/// Maps level numbers (from 1) to level ids: the tutorial list first, then the main list, then a
/// rule for numbers past both: the last main level again and again, or, with cycling, the main
/// list replayed from <see cref="CyclingStartNumber"/>, or random main levels from
/// <see cref="RandomStartNumber"/>. Filled from the config key "levels_order". Each number's answer
/// is kept for the life of the object, so a random pick stays the same until the next start.
/// </summary>
public sealed class StraightLevelsOrder
{
    private readonly Dictionary<int, OrderedLevel> cache = [];

    public bool CyclingEnabled { get; set; }

    /// <summary>The 1-based position in <see cref="MainLevelsOrder"/> at which cycling restarts.</summary>
    public int CyclingStartNumber { get; set; } = 1;

    public bool RandomEnabled { get; set; }

    /// <summary>The 1-based position in <see cref="MainLevelsOrder"/> from which random picks start.</summary>
    public int RandomStartNumber { get; set; } = 1;

    public List<string> TutorialLevelsOrder { get; set; } = [];

    public List<string> MainLevelsOrder { get; set; } = [];

    /// <summary>The source of random picks; the world's seeded generator once the configs are applied.</summary>
    [JsonIgnore]
    public Random Random { get; set; } = Random.Shared;

    /// <summary>
    /// The level id for <paramref name="levelNumber"/> (1 or more). The order must hold a main
    /// level and, with cycling, start numbers within 1..M (see <see cref="FindProblems"/>);
    /// otherwise this throws.
    /// </summary>
    public OrderedLevel GetLevelOrder(int levelNumber)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNumber, 1);
        if (cache.TryGetValue(levelNumber, out var cached))
        {
            return cached;
        }

        var tutorials = TutorialLevelsOrder.Count;
        var mains = MainLevelsOrder.Count;
        var i = levelNumber - 1;
        OrderedLevel result;
        if (i < tutorials)
        {
            result = new OrderedLevel(TutorialLevelsOrder[i], IsTutorial: true);
        }
        else if ((i -= tutorials) < mains)
        {
            result = new OrderedLevel(MainLevelsOrder[i], IsTutorial: false);
        }
        else
        {
            var problems = FindProblems();
            if (problems.Count > 0)
            {
                throw new InvalidOperationException($"Level {levelNumber} can't be ordered: {problems[0]}");
            }

            result = new OrderedLevel(MainLevelsOrder[PastTheEnd(i, mains)], IsTutorial: false);
        }

        cache[levelNumber] = result;
        return result;
    }

    /// <summary>The limits this order breaks, one sentence each; empty when every level number can be ordered.</summary>
    public IReadOnlyList<string> FindProblems()
    {
        var problems = new List<string>();
        var mains = MainLevelsOrder.Count;
        if (mains == 0)
        {
            problems.Add("the main levels list (MainLevelsOrder) is empty");
            return problems;
        }

        if (CyclingEnabled)
        {
            if (CyclingStartNumber < 1 || CyclingStartNumber > mains)
            {
                problems.Add($"CyclingStartNumber {CyclingStartNumber} is outside 1..{mains}");
            }

            if (RandomStartNumber < 1 || RandomStartNumber > mains)
            {
                problems.Add($"RandomStartNumber {RandomStartNumber} is outside 1..{mains}");
            }
        }

        return problems;
    }

    /// <summary>The main-list position for the <paramref name="i"/>-th main level (0-based) past the end of the list.</summary>
    private int PastTheEnd(int i, int mains)
    {
        if (!CyclingEnabled)
        {
            return mains - 1;
        }

        if (RandomEnabled)
        {
            return Random.Next(RandomStartNumber - 1, mains);
        }

        return ((i - mains) % (mains - CyclingStartNumber + 1)) + CyclingStartNumber - 1;
    }
}
