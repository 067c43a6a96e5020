/*
 * Checks how input scripts are parsed and which ones are refused. Parse takes the text itself,
 * Load reads a file under limits on line length and total size, and both report trouble as a
 * ScriptFormatException whose message says what is wrong. Tests that need a file write it into a
 * temporary folder that belongs to one test and is deleted after it.
 */
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Input;

namespace Duzivaru.Engine.Tests.Hosting;

public sealed class InputScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("duzivaru-script-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Enum.TryParse would accept a number such as 32 or a list such as "Space,Escape", so plain
    /// enum parsing is not enough for these cases. Case matters too: "space" is refused while
    /// "Space" is a key.
    /// </summary>
    [Theory]
    [InlineData("1 key 32 down")]
    [InlineData("1 key Space,Escape down")]
    [InlineData("1 key space down")]
    [InlineData("1 key None down")]
    public void AKey_IsNamedByItsNameOnly(string line)
    {
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Parse(line, "s.txt"));
        Assert.Contains("s.txt:1: unknown key", e.Message);
    }

    [Fact]
    public void AMalformedScript_StopsTheRun_BeforeTheStoreValuesOfTheCommandLineAreWritten()
    {
        string path = Path.Combine(folder, "bad.txt");
        File.WriteAllText(path, "1 fly away\n");
        var store = new Engine.Store.MemoryProgressStore();
        var options = new RunOptions { Sets = [new("paras", "999999")], ScriptPath = path };

        // The constructor itself must throw. The store staying empty shows that the script is read
        // before the command line's values are written.
        Assert.Throws<ScriptFormatException>(() => { using var host = new HeadlessHost(new BuildList().Add("test", _ => { }), store, options); });
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void AKeyName_GivesThatKey()
    {
        ScriptCommand command = Assert.Single(InputScript.Parse("1 key Space down").Commands);
        Assert.Equal(Key.Space, command.Key);
        Assert.True(command.Down);
    }

    [Fact]
    public void ALineLongerThanTheLimit_IsRefusedNamingIt()
    {
        string path = Path.Combine(folder, "long.txt");
        // The second line has 8 characters before the 4096 x's, 4104 in all. The valid first line
        // shows that the message counts lines and that a quit does not end the reading.
        File.WriteAllText(path, "0 quit\n1 click " + new string('x', InputScript.MaxLineLength) + "\n");
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Load(path));
        Assert.Contains("long.txt:2: the line is longer than 4096 characters", e.Message);
    }

    [Fact]
    public void AFileLargerThanTheLimit_IsRefused()
    {
        // The file is built from 8-character comment lines until it is just over the limit. Short
        // lines matter, since a long one would be refused for its length first.
        string path = Path.Combine(folder, "big.txt");
        using (var writer = new StreamWriter(path))
            for (long written = 0; written <= InputScript.MaxLength; written += 8) writer.Write("# 34567\n");
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Load(path));
        Assert.Contains("larger than 10 MB", e.Message);
    }

    [Fact]
    public void AnEndlessFile_IsRefusedAtItsFirstLongLine()
    {
        // On systems without this device the test returns early and counts as passed.
        if (!File.Exists("/dev/zero")) return;
        // The device never ends and holds no line break, so the limit has to act while reading,
        // not after a whole line or file is in memory.
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("/dev/zero:1: the line is longer than", e.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("folder")]
    [InlineData("missing.txt")]
    public void APathThatIsNoReadableFile_IsRefused(string name)
    {
        string path = name.Length == 0 ? "" : Path.Combine(folder, name);
        // This path exists but is a directory, while missing.txt is never created; both must give
        // the script's own error and not a raw file exception.
        if (name == "folder") Directory.CreateDirectory(path);
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Load(path));
        Assert.StartsWith("Cannot read the script", e.Message);
    }
}
