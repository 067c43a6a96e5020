using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Duzivaru.Game.content;

/// <summary>
/// Reads typed fields out of a parsed data file and keeps the first problem as "file: field.path: what is wrong".
/// </summary>
/// <remarks>
/// Every read returns a usable value even after a problem, so a reader runs to its end without branching on each
/// field; the caller refuses the file when <see cref="Error"/> is set.
/// </remarks>
internal sealed class FieldReader(string file)
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Parses a data file's text (comments and trailing commas allowed); null and a message with the parser's line
    /// when the text is not JSON, the most useful thing to say about broken text.
    /// </summary>
    public static (JsonDocument? Document, string? Error) Parse(string text, string file)
    {
        try
        {
            return (JsonDocument.Parse(text, Lenient), null);
        }
        catch (JsonException e)
        {
            return (null, $"{file}: not valid JSON at line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}");
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut < 0 ? message : message[..(cut + 1)];
    }

    /// <summary>The first problem met, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Records a problem with a field (only the first one is kept).</summary>
    public void Fail(string path, string why) => Error ??= $"{file}: {path}: {why}";

    /// <summary>Checks that <paramref name="element"/> is an object holding only the named fields.</summary>
    public bool Object(JsonElement element, string path, params ReadOnlySpan<string> allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Fail(path, "expected an object { … }");
            return false;
        }
        foreach (JsonProperty property in element.EnumerateObject())
        {
            bool known = false;
            foreach (string name in allowed) known |= name == property.Name;
            if (!known) Fail(Join(path, property.Name), $"unknown field (known: {string.Join(", ", allowed.ToArray())})");
        }
        return true;
    }

    /// <summary>A field of an object, or null when it is missing (a problem when <paramref name="required"/>).</summary>
    public JsonElement? Field(JsonElement obj, string path, string name, bool required)
    {
        if (obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out JsonElement value)) return value;
        if (required) Fail(Join(path, name), "missing");
        return null;
    }

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>; <paramref name="fallback"/> when optional and missing.</summary>
    public float Number(JsonElement obj, string path, string name, float? fallback, float min = -1e4f, float max = 1e4f)
    {
        if (Field(obj, path, name, required: fallback == null) is not { } value) return fallback ?? 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
        {
            Fail(Join(path, name), "expected a number");
            return fallback ?? 0;
        }
        if (number < min || number > max) Fail(Join(path, name), $"{Text(number)} is outside {Text(min)} to {Text(max)}");
        return number;
    }

    /// <summary>Two numbers [a, b], each from <paramref name="min"/> to <paramref name="max"/> (by default within 10 km, far inside what the physics handles).</summary>
    public Vector2 Pair(JsonElement obj, string path, string name, Vector2? fallback, float min = -1e4f, float max = 1e4f)
    {
        if (Field(obj, path, name, required: fallback == null) is not { } value) return fallback ?? Vector2.Zero;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number
            || !value[0].TryGetSingle(out float a) || !value[1].TryGetSingle(out float b) || !float.IsFinite(a) || !float.IsFinite(b))
        {
            Fail(Join(path, name), "expected two numbers [a, b]");
            return fallback ?? Vector2.Zero;
        }
        if (a < min || b < min || a > max || b > max) Fail(Join(path, name), $"[{Text(a)}, {Text(b)}] is outside {Text(min)} to {Text(max)}");
        return new Vector2(a, b);
    }

    /// <summary>A text; <paramref name="fallback"/> when optional and missing.</summary>
    public string Text(JsonElement obj, string path, string name, string? fallback)
    {
        if (Field(obj, path, name, required: fallback == null) is not { } value) return fallback ?? "";
        if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? "";
        Fail(Join(path, name), "expected a text in quotes");
        return fallback ?? "";
    }

    /// <summary>true or false; <paramref name="fallback"/> when missing.</summary>
    public bool Flag(JsonElement obj, string path, string name, bool fallback)
    {
        if (Field(obj, path, name, required: false) is not { } value) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Fail(Join(path, name), "expected true or false");
        return fallback;
    }

    /// <summary>One of an enumeration's names, written exactly.</summary>
    public T Choice<T>(JsonElement obj, string path, string name, T? fallback) where T : struct, Enum
    {
        string text = Text(obj, path, name, fallback?.ToString());
        if (Enum.TryParse(text, ignoreCase: false, out T value) && Enum.IsDefined(value) && !char.IsDigit(text[0])) return value;
        Fail(Join(path, name), $"'{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
        return fallback ?? default;
    }

    /// <summary>The items of an array field with their paths; empty when missing and optional.</summary>
    public List<(JsonElement Item, string Path)> Items(JsonElement obj, string path, string name, bool required)
    {
        var items = new List<(JsonElement, string)>();
        if (Field(obj, path, name, required) is not { } value) return items;
        if (value.ValueKind != JsonValueKind.Array)
        {
            Fail(Join(path, name), "expected a list [ … ]");
            return items;
        }
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray()) items.Add((item, $"{Join(path, name)}[{i++}]"));
        return items;
    }

    /// <summary>"a.b", or just "b" at the top.</summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string Text(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
