/*
 * Turns the arguments into a port and a misbehaviour, starts a PromoHost with them and waits until
 * the process is told to stop. Exits with 2 on an unusable argument, before any server starts, and
 * with 0 after a normal stop.
 */
using System.Globalization;
using Duzivaru.PromoServer;

// The local cross-promotion server: dotnet run --project tools/PromoServer -- --port 8088 [--misbehave MODE]
int port = 8088;
Misbehaviour mood = Misbehaviour.None;
for (int i = 0; i < args.Length; i++)
{
    string next = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        // Only plain digits pass, so "+80" is refused, as is 0, which StartAsync would take as
        // "pick a free port". The extra i++ steps over the value so that it isn't read as an
        // option.
        case "--port" when int.TryParse(next, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p is > 0 and < 65536:
            port = p;
            i++;
            break;
        case "--misbehave" when Enum.TryParse(next, ignoreCase: true, out Misbehaviour m):
            mood = m;
            i++;
            break;
        default:
            Console.Error.WriteLine($"promo-server: cannot use '{args[i]} {next}'.");
            Console.Error.WriteLine($"Usage: PromoServer [--port 1-65535] [--misbehave {string.Join('|', Enum.GetNames<Misbehaviour>()).ToLowerInvariant()}]");
            return 2;
    }
}

// Disposal runs as the program returns, after the tap count is read.
await using PromoHost host = await PromoHost.StartAsync(port, mood: mood, log: line => Console.WriteLine(line));
Console.WriteLine($"Promotion server on {host.Address} ({mood.ToString().ToLowerInvariant()}); play against it with:");
Console.WriteLine($"    dotnet run --project src/Desktop -- --promo-url {host.Address}");
Console.WriteLine("Ctrl+C stops it.");
await host.RunUntilStopped();
Console.WriteLine($"Stopped after {host.Taps.Count} taps.");
return 0;
