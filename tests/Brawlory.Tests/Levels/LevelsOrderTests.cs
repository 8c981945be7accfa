/*
 * Checks which level StraightLevelsOrder gives for a level number, from the tutorials through the
 * main list to the rule that applies past its end. The table test plays a run of numbers in
 * sequence and compares the whole run as one string. The random test asks for the same numbers
 * twice on one order object, since a pick has to stay the same for its number. The last test sets
 * one bad value per row and expects FindProblems and GetLevelOrder to report the same text.
 */
using Quorvel.LevelBased;

namespace Quorvel.Brawlory.Tests.Levels;

public sealed class LevelsOrderTests
{
    /// <summary>
    /// Start numbers count from 1 within the main list, not from level 1. In the first row two
    /// tutorials and four main levels cover 1 to 6, so level 7 is the first past the end and gives
    /// B, then B C D repeats.
    /// </summary>
    public static TheoryData<string, bool, int, bool, int, string> Orders => new()
    {
        // tutorials | cycling | cycling start | random | random start | levels 1, 2, 3 ...
        { "T1 T2", true, 2, false, 1, "T1* T2* A B C D B C D B C D" },
        { "T1 T2", false, 1, false, 1, "T1* T2* A B C D D D D D" },
        { "T1 T2", true, 1, false, 1, "T1* T2* A B C D A B C D A" },
        { "T1 T2", true, 4, false, 1, "T1* T2* A B C D D D D" },
        { "", true, 3, false, 1, "A B C D C D C D" },

        // Random picks from the start number on; with start 4 only D is left to pick.
        { "T1 T2", true, 1, true, 4, "T1* T2* A B C D D D D D" },

        // Random needs cycling; without it the last main level repeats.
        { "T1", false, 1, true, 1, "T1* A B C D D D" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Level_numbers_run_through_the_tutorials_the_main_list_then_the_rule_past_the_end(string tutorials, bool cycling, int cyclingStart, bool random, int randomStart, string expected)
    {
        var order = new StraightLevelsOrder
        {
            TutorialLevelsOrder = [.. tutorials.Split(' ', StringSplitOptions.RemoveEmptyEntries)],
            MainLevelsOrder = ["A", "B", "C", "D"],
            CyclingEnabled = cycling,
            CyclingStartNumber = cyclingStart,
            RandomEnabled = random,
            RandomStartNumber = randomStart,
        };

        var levels = expected.Split(' ');
        // The star keeps a tutorial apart from a main level in the compared string, so a wrong
        // IsTutorial fails as well as a wrong id.
        var got = Enumerable.Range(1, levels.Length).Select(n => order.GetLevelOrder(n)).Select(o => o.LevelId + (o.IsTutorial ? "*" : string.Empty));
        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void A_random_pick_is_made_once_per_level_number_and_spreads_over_the_main_list_from_the_start_number()
    {
        var order = new StraightLevelsOrder
        {
            MainLevelsOrder = ["A", "B", "C", "D"],
            CyclingEnabled = true,
            RandomEnabled = true,
            RandomStartNumber = 2,
            Random = new Random(7),
        };

        // Without tutorials the four main levels use up 1 to 4, so 5 is the first number that is
        // picked at random.
        var picks = Enumerable.Range(5, 200).Select(n => order.GetLevelOrder(n).LevelId).ToList();
        Assert.Equal(picks, Enumerable.Range(5, 200).Select(n => order.GetLevelOrder(n).LevelId));
        // A must be missing because the start number is 2.
        Assert.Equal(["B", "C", "D"], picks.Distinct().Order());
    }

    [Theory]
    [InlineData(0, 1, false, "the main levels list (MainLevelsOrder) is empty")]
    [InlineData(4, 0, false, "CyclingStartNumber 0 is outside 1..4")]
    [InlineData(4, 5, false, "CyclingStartNumber 5 is outside 1..4")]
    [InlineData(4, 1, true, "RandomStartNumber 9 is outside 1..4")]
    public void An_order_outside_its_limits_names_the_problem_and_cannot_order_past_its_lists(int mains, int cyclingStart, bool random, string problem)
    {
        var order = new StraightLevelsOrder
        {
            MainLevelsOrder = [.. "ABCD"[..mains].Select(c => c.ToString())],
            CyclingEnabled = true,
            CyclingStartNumber = cyclingStart,
            RandomEnabled = random,
            RandomStartNumber = random ? 9 : 1,
        };

        Assert.StartsWith(problem, Assert.Single(order.FindProblems()));
        // The first number past the list needs the broken setting; with no main levels that is
        // already level 1.
        var error = Assert.Throws<InvalidOperationException>(() => order.GetLevelOrder(mains + 1));
        Assert.Contains(problem, error.Message);
        // Zero is refused as an argument, with its own exception type, even while the settings are
        // invalid too.
        Assert.Throws<ArgumentOutOfRangeException>(() => order.GetLevelOrder(0));
    }
}
