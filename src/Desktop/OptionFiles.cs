using System.CommandLine;
using System.CommandLine.Parsing;
using System.Text;

namespace Duzivaru.Desktop;

/// <summary>Checks on the files the command line names, made before the run so a bad one never costs a whole run.</summary>
internal static class OptionFiles
{
    /// <summary>The largest response file read, in bytes.</summary>
    public const int MaxResponseFileBytes = 64 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The parser's settings: response files ("@file") are read only when they are text.</summary>
    public static ParserConfiguration Parser()
    {
        var configuration = new ParserConfiguration();
        TryReplaceToken? standard = configuration.ResponseFileTokenReplacer;
        if (standard != null) configuration.ResponseFileTokenReplacer = (string token, out IReadOnlyList<string>? replacement, out string? error) =>
        {
            replacement = null;
            error = CheckResponseFile(token);
            return error == null && standard(token, out replacement, out error);
        };
        return configuration;
    }

    /// <summary>A message when an option that names a file was given an empty name, else null.</summary>
    public static string? EmptyName(string option, string? value) => value is "" ? $"{option} needs a file name, got an empty one." : null;

    /// <summary>A message when the report cannot be written at <paramref name="path"/>, else null; leaves no file behind.</summary>
    public static string? CheckReport(string? path)
    {
        if (path is null or "-") return null;
        if (Directory.Exists(path)) return $"--report: cannot write '{path}': it is a folder.";
        bool existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--report: cannot write '{path}': {e.Message}";
        }
    }

    // The standard reader takes any bytes for options; a binary or huge file gets a message saying what it is instead.
    private static string? CheckResponseFile(string path)
    {
        if (Directory.Exists(path)) return $"The response file '{path}' is a folder.";
        if (!File.Exists(path)) return $"The response file '{path}' was not found.";
        try
        {
            using FileStream file = File.OpenRead(path);
            var bytes = new byte[MaxResponseFileBytes + 1];
            int length = 0, read;
            while (length < bytes.Length && (read = file.Read(bytes, length, bytes.Length - length)) > 0) length += read;
            if (length > MaxResponseFileBytes) return $"The response file '{path}' is larger than {MaxResponseFileBytes / 1024} KB.";
            string text = StrictUtf8.GetString(bytes, 0, length);
            return text.Contains('\0') ? NotText(path) : null;
        }
        catch (DecoderFallbackException)
        {
            return NotText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The response file '{path}' cannot be read: {e.Message}";
        }
    }

    private static string NotText(string path) => $"'{path}' is not a text file of options.";
}
