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
}
