using System.Text.Json;
using System.Text.Json.Serialization;

namespace Duzivaru.Desktop.Window;

/// <summary>How edges are smoothed.</summary>
[JsonConverter(typeof(EdgeSmoothingConverter))]
internal enum EdgeSmoothing
{
    /// <summary>Multisampling on a graphics card; the cheap pass on a software renderer, where multisampling costs 1.5–1.75× per frame.</summary>
    Auto,
    /// <summary>4× multisampling.</summary>
    Multisample,
    /// <summary>A pass over the finished 3D view that blurs only along edges.</summary>
    Pass,
    /// <summary>None.</summary>
    Off,
}

/// <summary>Reads the setting by name ("auto", "multisample", "pass", "off"), and the older true/false (true was the default, so it reads as auto).</summary>
internal sealed class EdgeSmoothingConverter : JsonConverter<EdgeSmoothing>
{
    public override EdgeSmoothing Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.True => EdgeSmoothing.Auto,
        JsonTokenType.False => EdgeSmoothing.Off,
        JsonTokenType.String when Enum.TryParse(reader.GetString(), ignoreCase: true, out EdgeSmoothing mode) && Enum.IsDefined(mode) => mode,
        _ => EdgeSmoothing.Auto,
    };

    public override void Write(Utf8JsonWriter writer, EdgeSmoothing value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString().ToLowerInvariant());
}
