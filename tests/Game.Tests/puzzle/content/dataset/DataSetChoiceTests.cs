/*
 * Checks how DataSetChoice.Choose shares devices out among level sets by portion, with a callback
 * in place of the device number. Portions are summed in list order and the first set whose running
 * sum exceeds the number wins; otherwise the answer is "MASTER".
 */
namespace Cinder.Game.Tests.puzzle.content.dataset;

public class DataSetChoiceTests
{
    private static LevelSetInfo[] Sets(params (string Name, int Portion)[] sets) => sets.Select(s => new LevelSetInfo(s.Name, s.Portion)).ToArray();

    /// <summary>
    /// X2 Y5 Z3 has running sums 2, 7 and 10: 6 is below 7 and gives Y, 7 is not and gives Z.
    /// </summary>
    public static TheoryData<string, LevelSetInfo[], int, string> Choices => new()
    {
        { "X2 Y5 Z3, u 6", Sets(("X", 2), ("Y", 5), ("Z", 3)), 6, "Y" },
        { "X2 Y5 Z3, u 0", Sets(("X", 2), ("Y", 5), ("Z", 3)), 0, "X" },
        { "X2 Y5 Z3, u 7", Sets(("X", 2), ("Y", 5), ("Z", 3)), 7, "Z" },
        { "A1 B1, even", Sets(("A", 1), ("B", 1)), 0, "A" },
        { "A1 B1, odd", Sets(("A", 1), ("B", 1)), 1, "B" },
        { "3 and 1, u 2", Sets(("A", 3), ("B", 1)), 2, "A" },
        { "3 and 1, u 3", Sets(("A", 3), ("B", 1)), 3, "B" },
        { "a zero portion is never chosen", Sets(("A", 0), ("B", 2)), 0, "B" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Device_number_picks_the_set_whose_running_sum_first_exceeds_it(string choice, LevelSetInfo[] sets, int u, string expected)
    {
        // Stays -1 if the callback is not called, which the last assert would catch.
        int asked = -1;
        Assert.True(expected == DataSetChoice.Choose(true, sets, total => { asked = total; return u; }), choice);
        Assert.Equal(DataSetChoice.DataSetTotal(sets), asked);
    }

    [Fact]
    public void Master_without_testing_and_without_anything_to_share()
    {
        // Throws when asked, proving that these cases end before a number is drawn.
        Func<int, int> never = _ => throw new InvalidOperationException("no share to draw");
        Assert.Equal("MASTER", DataSetChoice.Choose(false, Sets(("A", 1)), never));
        Assert.Equal("MASTER", DataSetChoice.Choose(true, [], never));
        Assert.Equal("MASTER", DataSetChoice.Choose(true, Sets(("A", 0), ("B", 0)), never));
        Assert.Equal("MASTER", DataSetChoice.Choose(true, Sets(("A", 3), ("B", -3)), never));
        // The total is 1, so 1 is out of range and no running sum exceeds it.
        Assert.Equal("MASTER", DataSetChoice.Choose(true, Sets(("A", 1)), _ => 1));
    }
}
