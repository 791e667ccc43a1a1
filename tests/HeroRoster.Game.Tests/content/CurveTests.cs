/*
 * Prints one line for each day returned by CurveModel.PlayDays(90, 7), then the Detail of days 1,
 * 3, 10 and 30; it asserts nothing, so only an exception fails it.
 */
using Xunit.Abstractions;

namespace HeroRoster.Game.Tests.content;

public sealed class CurveTests(ITestOutputHelper output)
{
    static readonly CurveModel Model = new();

    [Fact]
    public void PrintCurve()
    {
        var days = Model.PlayDays(90, 7);
        foreach (var d in days)
            output.WriteLine($"day {d.Number,3}: lesson {d.Lesson,3} team {d.TeamSize} top {d.TopLevel,3} power {d.TeamPower,8} dungeons {string.Join("/", d.DungeonLevels)} gold {d.Gold} dia {d.Diamonds}");
        foreach (var d in days.Where(d => d.Number is 1 or 3 or 10 or 30))
            output.WriteLine(d.Detail);
    }
}
