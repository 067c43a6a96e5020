/*
 * Turns the platform's state at the moment of the call into one JSON text, built in memory and
 * returned as a string. Write opens the root object and fills it in a single forward pass, so the
 * order of its calls is the order of the keys. The private helpers each append to that still open
 * object and must leave it open for the next one.
 */
using System.Text;
using System.Text.Json;
using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Engine.Hosting;

/// <summary>The run report: scene, frames, times, outcome, store, log, refused clicks, the player's car, errors.</summary>
public static class RunReport
{
    /// <summary>Writes the report of a run as indented JSON.</summary>
    public static string Write(GamePlatform platform, IReadOnlyList<string> refusedClicks, double wallSeconds)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("scene", platform.Scenes.ActiveName);
            json.WriteNumber("frames", platform.Time.FrameCount);
            json.WriteNumber("gameSeconds", Math.Round(platform.Time.RunNow, 6));
            json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
            json.WriteString("outcome", OutcomeText(platform));

            json.WriteStartObject("store");
            foreach ((string key, object value) in platform.Store.Snapshot())
            {
                // Integers stay JSON numbers and text stays quoted; a value of another type would
                // fail the cast and end the report.
                if (value is int i) json.WriteNumber(key, i);
                else json.WriteString(key, (string)value);
            }
            json.WriteEndObject();

            WriteStrings(json, "log", platform.Log.Lines);
            // The key is absent when nothing was dropped, so a reader must take its absence as
            // zero.
            if (platform.Log.Dropped > 0) json.WriteNumber("logLinesDropped", platform.Log.Dropped);
            WriteStrings(json, "refusedClicks", refusedClicks);
            WritePlayer(json, platform.Scenes.Active);
            WriteStrings(json, "errors", platform.Errors);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// No scene, no outcome source and an undecided level all give "none".
    /// </summary>
    private static string OutcomeText(GamePlatform platform) =>
        platform.Scenes.Active?.FindComponent<IOutcomeSource>()?.Outcome switch
        {
            LevelOutcome.Finished => "finished",
            LevelOutcome.Failed => "failed",
            _ => "none",
        };

    private static void WritePlayer(Utf8JsonWriter json, Scene? scene)
    {
        // Without a scene, a tagged object or its controller, the whole "player" key is left out.
        VehicleController? car = scene?.FindWithTag(VehicleController.PlayerTag)?.Get<VehicleController>();
        if (car == null) return;
        System.Numerics.Vector3 position = car.Body?.Position ?? car.Owner.Position;
        json.WriteStartObject("player");
        json.WriteStartArray("position");
        json.WriteNumberValue(position.X);
        json.WriteNumberValue(position.Y);
        json.WriteNumberValue(position.Z);
        json.WriteEndArray();
        json.WriteNumber("speedKmh", car.SpeedKmh);
        json.WriteNumber("odometerMeters", (float)car.Odometer);
        json.WriteBoolean("drifting", car.DriftingNow);
        json.WriteEndObject();
    }

    private static void WriteStrings(Utf8JsonWriter json, string name, IReadOnlyList<string> items)
    {
        // An empty list still gives an empty array, so the key is present.
        json.WriteStartArray(name);
        for (int i = 0; i < items.Count; i++) json.WriteStringValue(items[i]);
        json.WriteEndArray();
    }
}
