namespace Duzivaru.Engine.Tests.Hosting;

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
        Assert.Equal(Log.MaxKept * 2 + 2, log.Dropped + log.Lines.Count);
    }

    [Fact]
    public void TheEcho_GetsOnlyLinesFromItsLevelUp_WhileTheReportAndListenersGetThemAll()
    {
        var echo = new StringWriter();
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
}
