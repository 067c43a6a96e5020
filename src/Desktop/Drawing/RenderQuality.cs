using System.Text.Json;
using System.Text.Json.Serialization;

namespace Duzivaru.Desktop.Drawing;

/// <summary>How much the 3D view draws beyond the plain lit scene.</summary>
[JsonConverter(typeof(RenderQualityConverter))]
internal enum RenderQuality
{
    /// <summary>Not chosen yet: the first start measures its frames and picks one.</summary>
    Auto,
    /// <summary>Blob shadows under cars, a plain sky, no floor reflection, the nearest four lamps lighting each vertex.</summary>
    Low,
    /// <summary>Sun shadows from a 1024² map with a hard edge, clouds; lamps light each vertex of finely made meshes, each pixel of the rest.</summary>
    Medium,
    /// <summary>Sun shadows from a 2048² map with soft edges, clouds, the showroom floor's reflection; lamps light each pixel.</summary>
    High,
}

/// <summary>Reads the setting by name ("auto", "low", "medium", "high"); anything else reads as auto.</summary>
internal sealed class RenderQualityConverter : JsonConverter<RenderQuality>
{
    public override RenderQuality Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && Enum.TryParse(reader.GetString(), ignoreCase: true, out RenderQuality q) && Enum.IsDefined(q)
            ? q
            : RenderQuality.Auto;

    public override void Write(Utf8JsonWriter writer, RenderQuality value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString().ToLowerInvariant());
}

