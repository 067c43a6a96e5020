using System.Text.Json;

namespace Duzivaru.EndToEnd.Tests;

/// <summary>
/// The drift autopilot finishes every course in every car, as the command line runs it: outcome "finished", a score
/// above 0 stored for the course, the course after it unlocked and a quarter of the score paid.
/// </summary>
public abstract class DriftRunTests(int car)
{
    // Split in halves so the runs spread over more test classes, which run side by side.
    public static TheoryData<int> FirstHalf => new(Enumerable.Range(1, 9));

    public static TheoryData<int> SecondHalf => new(Enumerable.Range(10, 9));

    protected void FinishesTheCourse(int course)
    {
        using var game = new GameRun();
        using JsonDocument doc = game.Scene("drift").Set("drlevels", course).Set("bcars", car).Autopilot().Seconds(300).HeadlessReport();
        JsonElement report = doc.RootElement;
        Assert.Equal("finished", report.GetProperty("outcome").GetString());
        Assert.Equal(0, report.GetProperty("errors").GetArrayLength());
        JsonElement store = report.GetProperty("store");
        int score = store.GetProperty($"dr{course}p").GetInt32();
        Assert.True(score > 0, $"course {course}, car {car}: score {score}");
        Assert.Equal(score / 4, store.GetProperty("paras").GetInt32());
        int open = store.TryGetProperty("drOpenLevel", out JsonElement o) ? o.GetInt32() : 0;
        Assert.Equal(course < 18 ? course + 1 : 0, open);
        for (int other = 1; other <= 18; other++)
            if (other != course) Assert.False(store.TryGetProperty($"dr{other}p", out _), $"dr{other}p written");
    }
}

public sealed class DriftRunTestsCar1Courses1To9() : DriftRunTests(1)
{
    [Theory]
    [MemberData(nameof(FirstHalf))]
    public void TheAutopilot_FinishesTheCourse_InCar1(int course) => FinishesTheCourse(course);
}

public sealed class DriftRunTestsCar1Courses10To18() : DriftRunTests(1)
{
    [Theory]
    [MemberData(nameof(SecondHalf))]
    public void TheAutopilot_FinishesTheCourse_InCar1(int course) => FinishesTheCourse(course);
}

public sealed class DriftRunTestsCar2Courses1To9() : DriftRunTests(2)
{
    [Theory]
    [MemberData(nameof(FirstHalf))]
    public void TheAutopilot_FinishesTheCourse_InCar2(int course) => FinishesTheCourse(course);
}

public sealed class DriftRunTestsCar2Courses10To18() : DriftRunTests(2)
{
    [Theory]
    [MemberData(nameof(SecondHalf))]
    public void TheAutopilot_FinishesTheCourse_InCar2(int course) => FinishesTheCourse(course);
}

public sealed class DriftRunTestsCar3Courses1To9() : DriftRunTests(3)
{
    [Theory]
    [MemberData(nameof(FirstHalf))]
    public void TheAutopilot_FinishesTheCourse_InCar3(int course) => FinishesTheCourse(course);
}

public sealed class DriftRunTestsCar3Courses10To18() : DriftRunTests(3)
{
    [Theory]
    [MemberData(nameof(SecondHalf))]
    public void TheAutopilot_FinishesTheCourse_InCar3(int course) => FinishesTheCourse(course);
}
