using System.Globalization;
using System.Numerics;
using System.Text;
using Duzivaru.Engine.Input;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Hosting;

/// <summary>A malformed input script line, named by its file and line number.</summary>
public sealed class ScriptFormatException(string message) : Exception(message);

/// <summary>Timed input commands, one a line: "&lt;seconds&gt; &lt;verb&gt; &lt;arguments&gt;"; blank lines and # comments are skipped.</summary>
public sealed class InputScript
{
    /// <summary>The longest script file read, in characters (10 MB of plain text).</summary>
    public const int MaxLength = 10 * 1024 * 1024;

    /// <summary>The longest line of a script file, in characters.</summary>
    public const int MaxLineLength = 4096;

    private static readonly HashSet<string> KeyNames = new(Enum.GetNames<Key>().Where(n => n != nameof(Key.None)), StringComparer.Ordinal);

    private InputScript(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    /// <summary>The commands in time order (lines with the same time keep their order).</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Reads and parses a script file of at most <see cref="MaxLength"/> characters and lines of at most <see cref="MaxLineLength"/>.</summary>
    /// <exception cref="ScriptFormatException">A line is malformed or too long, the file too large, or it cannot be read.</exception>
    public static InputScript Load(string path) => Parse(Read(path), path);

    // Reads in pieces and stops at the first limit passed, so an endless or huge file (a device, a binary) never fills memory.
    private static string Read(string path)
    {
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            var text = new StringBuilder();
            var buffer = new char[8192];
            int line = 1, lineLength = 0, read;
            while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++)
                {
                    if (buffer[i] == '\n')
                    {
                        line++;
                        lineLength = 0;
                    }
                    else if (++lineLength > MaxLineLength)
                        throw new ScriptFormatException($"{path}:{line}: the line is longer than {MaxLineLength} characters");
                }
                if (text.Length + read > MaxLength) throw new ScriptFormatException($"{path}: the script is larger than 10 MB");
                text.Append(buffer, 0, read);
            }
            return text.ToString();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new ScriptFormatException($"Cannot read the script '{path}': {e.Message}");
        }
    }

    /// <summary>Parses script text; <paramref name="source"/> names it in messages.</summary>
    /// <exception cref="ScriptFormatException">A line is malformed.</exception>
    public static InputScript Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            commands.Add(ParseLine(line, i + 1, source));
        }
        // A stable sort keeps the written order of commands due at the same time.
        return new InputScript(commands.OrderBy(c => c.At).ToList());
    }

    private static ScriptCommand ParseLine(string line, int number, string source)
    {
        ScriptFormatException Fail(string why) => new($"{source}:{number}: {why}: '{line}'");

        string[] parts = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw Fail("expected '<seconds> <command> ...'");
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || at < 0 || !double.IsFinite(at))
            throw Fail("the time must be a number of seconds, 0 or more");

        string verb = parts[1];
        string Rest()
        {
            int start = line.IndexOf(verb, parts[0].Length, StringComparison.Ordinal) + verb.Length;
            return line[start..].Trim();
        }

        switch (verb)
        {
            case "click":
                if (parts.Length < 3) throw Fail("click needs a button name");
                return new ScriptCommand(at, ScriptVerb.Click, number) { Text = Rest() };
            case "tap":
                if (parts.Length != 4 || !TryFloat(parts[2], out float x) || !TryFloat(parts[3], out float y))
                    throw Fail("tap needs x and y on the 1920x1080 canvas");
                if (x < 0 || x > 1920 || y < 0 || y > 1080) throw Fail("tap point is outside the 1920x1080 canvas");
                return new ScriptCommand(at, ScriptVerb.Tap, number) { Point = new Vector2(x, y) };
            case "key":
                if (parts.Length != 4) throw Fail("key needs a key name and down or up");
                // Only a key's own name: a number or a list of names would parse as some other key.
                if (!KeyNames.Contains(parts[2])) throw Fail($"unknown key '{parts[2]}'");
                if (parts[3] is not ("down" or "up")) throw Fail("key state must be down or up");
                return new ScriptCommand(at, ScriptVerb.Key, number) { Key = Enum.Parse<Key>(parts[2]), Down = parts[3] == "down" };
            case "type":
                if (parts.Length < 3) throw Fail("type needs text");
                return new ScriptCommand(at, ScriptVerb.Type, number) { Text = Rest() };
            case "drive":
                return new ScriptCommand(at, ScriptVerb.Drive, number) { Drive = ParseDrive(parts, Fail) };
            case "screenshot":
                if (parts.Length < 3) throw Fail("screenshot needs a file");
                return new ScriptCommand(at, ScriptVerb.Screenshot, number) { Text = Rest() };
            case "quit":
                if (parts.Length != 2) throw Fail("quit takes nothing more");
                return new ScriptCommand(at, ScriptVerb.Quit, number);
            default:
                throw Fail($"unknown command '{verb}'");
        }
    }

    private static DriveValues ParseDrive(string[] parts, Func<string, ScriptFormatException> fail)
    {
        float steer = 0, throttle = 0, brake = 0;
        bool handbrake = false;
        for (int i = 2; i < parts.Length; i++)
        {
            string[] kv = parts[i].Split('=', 2);
            if (kv.Length != 2 || !TryFloat(kv[1], out float v)) throw fail($"expected name=value, got '{parts[i]}'");
            switch (kv[0])
            {
                case "steer" when v is >= -1 and <= 1: steer = v; break;
                case "throttle" when v is >= 0 and <= 1: throttle = v; break;
                case "brake" when v is >= 0 and <= 1: brake = v; break;
                case "handbrake" when v is 0 or 1: handbrake = v == 1; break;
                case "steer" or "throttle" or "brake" or "handbrake": throw fail($"{kv[0]} is out of range");
                default: throw fail($"unknown drive value '{kv[0]}'");
            }
        }
        return new DriveValues(steer, throttle, brake, handbrake);
    }

    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
