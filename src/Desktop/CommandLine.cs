/*
 * Declares the desktop program's options and turns the arguments into a RunOptions or an error
 * text. Callers use Build for the root command, pass it to Parse, then give the result and the
 * build list to Read. The static option objects are shared: Build registers them and Read looks
 * values up by the same objects, so a new option needs a field, a place in Build's list and a line
 * in Read. Read checks step by step and returns at the first failure, so one half of its tuple is
 * always null.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Duzivaru.Engine;
using Duzivaru.Engine.Ads;
using Duzivaru.Engine.Hosting;

namespace Duzivaru.Desktop;

/// <summary>The command line contract: parses and checks the options before anything starts.</summary>
internal static class CommandLine
{
    private static readonly Option<string?> SceneOption = new("--scene") { Description = "Open this scene instead of the launch scene" };
    private static readonly Option<string?> StoreOption = new("--store") { Description = "The progress store file" };
    private static readonly Option<string[]> SetOption = new("--set") { Description = "KEY=VALUE written to the store before the first scene (repeatable)" };
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "No window and no sound; each frame is 1/60 s" };
    /// <summary>
    /// Nullable, so Read can tell an option left out (null) from one given as 0, which it refuses.
    /// </summary>
    private static readonly Option<long?> FramesOption = new("--frames") { Description = "Quit after N frames" };
    /// <summary>
    /// The custom parser replaces the library's own conversion, so the accepted number format is
    /// the one in Seconds below.
    /// </summary>
    private static readonly Option<double?> SecondsOption = new("--seconds") { Description = "Quit after S seconds of game time", CustomParser = Seconds };
    private static readonly Option<bool> AutopilotOption = new("--autopilot") { Description = "The level's bot drives the player's car" };
    private static readonly Option<string?> ScriptOption = new("--script") { Description = "A file of timed input commands" };
    private static readonly Option<string?> ReportOption = new("--report") { Description = "Write a JSON report at exit to PATH, or - for standard output" };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "Write a PNG screenshot at exit" };
    private static readonly Option<string?> AdsOption = new("--ads") { Description = "overlay, instant or decline" };
    private static readonly Option<int?> FpsCapOption = new("--fps-cap") { Description = "Frames a second at most in the window, 0 for no cap (default: the setting, 60)" };
    private static readonly Option<string?> RecordOption = new("--record") { Description = "Write the run's recording to FILE at exit" };
    private static readonly Option<string?> ReplayOption = new("--replay") { Description = "Play back the recording FILE (headless: as fast as it goes, with its report)" };
    private static readonly Option<string?> PromoOption = new("--promo-url") { Description = "The cross-promotion server's base address" };
    private static readonly Option<bool> VerboseOption = new("--verbose") { Description = "Show the game's own log lines on the console too, not only warnings and errors" };

    /// <summary>The environment variable that gives the promotion server when --promo-url does not.</summary>
    public const string PromoVariable = "DUZIVARU_PROMO_URL";

    /// <summary>The root command with every option.</summary>
    public static RootCommand Build()
    {
        // Any other word becomes a parse error, which Read reports before it looks at the value.
        AdsOption.AcceptOnlyFromAmong("overlay", "instant", "decline");
        var root = new RootCommand("Duzivaru: a driving game of parking, drifting and racing.");
        // The options have different value types, so the cast to Option[] gives the list one
        // element type to be built as.
        foreach (Option option in (Option[])[SceneOption, StoreOption, SetOption, HeadlessOption, FramesOption, SecondsOption,
                                              AutopilotOption, ScriptOption, ReportOption, ScreenshotOption, AdsOption, PromoOption,
                                              FpsCapOption, VerboseOption, RecordOption, ReplayOption])
            root.Options.Add(option);
        return root;
    }

    /// <summary>Parses the arguments with the game's parser settings.</summary>
    public static ParseResult Parse(RootCommand root, string[] args) => root.Parse(args, OptionFiles.Parser());

    /// <summary>Turns a parse result into run options, or a message naming what is wrong.</summary>
    public static (RunOptions? Options, string? Error) Read(ParseResult result, BuildList buildList)
    {
        // This must come first: the values read below can be relied on only once parsing has
        // succeeded. Messages added by the Seconds parser arrive here too, and several errors are
        // joined one to a line.
        if (result.Errors.Count > 0) return (null, string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)));

        long? frames = result.GetValue(FramesOption);
        double? seconds = result.GetValue(SecondsOption);
        if (frames != null && seconds != null) return (null, "Give --frames or --seconds, not both.");
        // A null does not match the pattern, so leaving the option out passes, while 0 and
        // negative counts are refused.
        if (frames is < 1) return (null, $"--frames must be 1 or more, got {frames}.");
        // The number parser accepts NaN and Infinity, and turns 1e999 into infinity, so finiteness
        // is tested as well as sign. NaN needs that test because NaN <= 0 is false.
        if (seconds is double s && (!double.IsFinite(s) || s <= 0)) return (null, $"--seconds must be above 0, got {s.ToString(CultureInfo.InvariantCulture)}.");

        int? fpsCap = result.GetValue(FpsCapOption);
        // Both ends are allowed: 0 and 1000 pass, -1 and 1001 do not. A null passes and stays null
        // in the run options, so the setting can decide.
        if (fpsCap is < 0 or > 1000) return (null, $"--fps-cap must be 0 (no cap) to 1000, got {fpsCap}.");
        // Each call yields a message or null, and ?? stops at the first message, so only one bad
        // file name is reported at a time.
        string? empty = OptionFiles.EmptyName("--store", result.GetValue(StoreOption)) ?? OptionFiles.EmptyName("--script", result.GetValue(ScriptOption))
            ?? OptionFiles.EmptyName("--report", result.GetValue(ReportOption)) ?? OptionFiles.EmptyName("--screenshot", result.GetValue(ScreenshotOption))
            ?? OptionFiles.EmptyName("--record", result.GetValue(RecordOption)) ?? OptionFiles.EmptyName("--replay", result.GetValue(ReplayOption));
        if (empty != null) return (null, empty);
        if (OptionFiles.CheckReport(result.GetValue(ReportOption)) is string report) return (null, report);

        if (result.GetValue(ReplayOption) != null && result.GetValue(RecordOption) != null) return (null, "Give --record or --replay, not both.");
        // Only options that would change what is played are refused beside a replay; --store,
        // --set, --frames and --seconds still pass this check. Autopilot is a plain bool, false
        // when not given.
        if (result.GetValue(ReplayOption) != null && (result.GetValue(SceneOption) != null || result.GetValue(ScriptOption) != null || result.GetValue(AutopilotOption)))
            return (null, "--replay plays the recording as it was: it takes no --scene, --script or --autopilot.");

        string? scene = result.GetValue(SceneOption);
        // A negative index means the name is not in the build list; the message then lists the
        // names that are.
        if (scene != null && buildList.IndexOf(scene) < 0)
            return (null, $"--scene: no scene named '{scene}'. Scenes: {string.Join(", ", buildList.Entries.Select(e => e.Name))}.");

        var sets = new List<KeyValuePair<string, string>>();
        foreach (string pair in result.GetValue(SetOption) ?? [])
        {
            // Only the first equals sign splits, so a=b=c gives key a with value b=c, and a= gives
            // an empty value.
            int eq = pair.IndexOf('=');
            // Covers both -1 (no equals sign) and 0 (an empty key, as in =x).
            if (eq <= 0) return (null, $"--set expects KEY=VALUE, got '{pair}'.");
            // Pairs keep the order they were typed in, and a repeated key stays in the list twice.
            sets.Add(new(pair[..eq], pair[(eq + 1)..]));
        }

        string? promoOption = result.GetValue(PromoOption);
        // The option wins whenever it is given, even as an empty string, which therefore switches
        // off an address set in the environment.
        string? promo = promoOption ?? Environment.GetEnvironmentVariable(PromoVariable);
        // An empty address skips the check and becomes null in the run options. The message names
        // whichever source supplied the bad value.
        if (!string.IsNullOrEmpty(promo) && !Engine.Net.WebAddress.TryHttp(promo, out _))
            return (null, $"{(promoOption != null ? "--promo-url" : PromoVariable)} must be an http or https address, got '{promo}'.");

        // Null here means the option was not given, since the parser has already refused unknown
        // words.
        AdMode? ads = result.GetValue(AdsOption) switch
        {
            "overlay" => AdMode.Overlay,
            "instant" => AdMode.Instant,
            "decline" => AdMode.Decline,
            _ => null,
        };

        // Reached only when every check has passed.
        return (new RunOptions
        {
            Scene = scene,
            StorePath = result.GetValue(StoreOption),
            Sets = sets,
            Headless = result.GetValue(HeadlessOption),
            Frames = frames,
            Seconds = seconds,
            Autopilot = result.GetValue(AutopilotOption),
            ScriptPath = result.GetValue(ScriptOption),
            ReportPath = result.GetValue(ReportOption),
            ScreenshotPath = result.GetValue(ScreenshotOption),
            Ads = ads,
            PromoUrl = string.IsNullOrEmpty(promo) ? null : promo,
            Verbose = result.GetValue(VerboseOption),
            FpsCap = fpsCap,
            RecordPath = result.GetValue(RecordOption),
            ReplayPath = result.GetValue(ReplayOption),
        }, null);
    }

    // Seconds are written with a point whatever the system's language; a comma (a decimal one elsewhere, or thousands) is refused.
    private static double? Seconds(ArgumentResult result)
    {
        // The fallback to an empty string makes a missing token fail the parse below and end in
        // the same error message.
        string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The Float style allows a sign, a decimal point and an exponent but no thousands
        // separators. With those allowed, 1,5 would be read as 15 instead of being refused.
        if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)) return seconds;
        // The error joins the parse result's list, so Read stops on it and the null returned here
        // is not mistaken for an option left out.
        result.AddError($"--seconds expects a number of seconds such as 1.5, got '{token}'.");
        return null;
    }
}
