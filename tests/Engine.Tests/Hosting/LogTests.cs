/*
 * Checks the log's memory of lines, its echo to a writer and its event for listeners. Each call
 * adds one line; equal lines in a row are kept without new memory yet read back one by one, and
 * when the log is full the oldest quarter is dropped and counted. The class is in the
 * AllocationChecks collection because one test counts the bytes its thread allocates.
 */
namespace Duzivaru.Engine.Tests.Hosting;

[Collection(nameof(AllocationChecks))]
public sealed class LogTests
{
    [Fact]
    public void Log_KeepsOneLinePerCall_AndStaysBoundedInALongSession()
    {
        var echo = new StringWriter();
        var log = new Log(echo);
        log.Write("two\nlines");
        Assert.Equal(["two lines"], log.Lines);
        Assert.Equal("two lines" + Environment.NewLine, echo.ToString());

        for (int i = 0; i < Log.MaxKept * 2; i++) log.Write("uzak");
        log.Write("last");
        Assert.True(log.Lines.Count <= Log.MaxKept);
        Assert.Equal("last", log.Lines[^1]);
        // Kept and dropped lines add up to all the calls: twice MaxKept, plus the first line and
        // the last.
        Assert.Equal(Log.MaxKept * 2 + 2, log.Dropped + log.Lines.Count);
    }

    [Fact]
    public void TheEcho_GetsOnlyLinesFromItsLevelUp_WhileTheReportAndListenersGetThemAll()
    {
        var echo = new StringWriter();
        // The level limits the echo alone; the Info line must still reach Lines and the event.
        var log = new Log(echo, LogLevel.Warning);
        var heard = new List<(LogLevel, string)>();
        log.LineWritten += (level, line) => heard.Add((level, line));
        log.Write("yakins");
        log.Warn("Sound: no audio device found");
        log.Error("Error: boom");
        Assert.Equal(["yakins", "Sound: no audio device found", "Error: boom"], log.Lines);
        Assert.Equal("Sound: no audio device found" + Environment.NewLine + "Error: boom" + Environment.NewLine, echo.ToString());
        Assert.Equal([(LogLevel.Info, "yakins"), (LogLevel.Warning, "Sound: no audio device found"), (LogLevel.Error, "Error: boom")], heard);
    }

    [Fact]
    public void LinesRepeatedInARow_ReadBackOneByOneInOrder_AndARepeatCostsNoMemory()
    {
        var log = new Log();
        string[] written = ["a", "uzak", "uzak", "orta", "uzak", "uzak", "uzak", "b"];
        foreach (string line in written) log.Write(line);
        Assert.Equal(written, log.Lines);
        // The line above goes through the enumerator and this one through the indexer. Both must
        // unfold the repeats, so index 3 is "orta" after "a" and two times "uzak".
        Assert.Equal(written, Enumerable.Range(0, log.Lines.Count).Select(i => log.Lines[i]));
        Assert.Equal("orta", log.Lines[3]);
        Assert.Equal("a", log.Lines[0]);
        Assert.True(log.Contains("ort"));

        // A new text may allocate, so it is written once before counting starts; the 5000 after it
        // are pure repeats.
        log.Write("yakins");
        long before = Allocations.Mark();
        for (int i = 0; i < 5000; i++) log.Write("yakins");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 8 lines, the first "yakins" and 5000 repeats make 5009.
        Assert.Equal(written.Length + 5001, log.Lines.Count);
        Assert.Equal("yakins", log.Lines[^1]);
    }

    [Fact]
    public void DroppingTheOldestQuarter_CutsThroughRepeats_AndKeepsTheOrder()
    {
        var log = new Log();
        for (int i = 0; i < Log.MaxKept; i++) log.Write(i % 3000 < 1500 ? "uzak" : "orta");
        log.Write("last");
        // The write after the full log drops 5000 of 20,000 lines, leaving 15,000 and the new one.
        Assert.Equal(Log.MaxKept / 4, log.Dropped);
        Assert.Equal(Log.MaxKept - Log.MaxKept / 4 + 1, log.Lines.Count);
        // Line 5000 of 20,000 was the first kept: 5000 % 3000 = 2000 falls in an "orta" run.
        Assert.Equal("orta", log.Lines[0]);
        Assert.Equal("uzak", log.Lines[1000]);
        Assert.Equal("last", log.Lines[^1]);
    }
}
