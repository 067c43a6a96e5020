using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.race;

/// <summary>The start lights on the gantry: they light red one by one with the count, and all turn green at the release.</summary>
public sealed class StartLights : SceneScript
{
    /// <summary>A lamp that is off, lit red, lit green.</summary>
    public static readonly Color Off = new(0.12f, 0.03f, 0.03f), Red = new(1f, 0.08f, 0.05f), Green = new(0.1f, 1f, 0.25f);

    public Material[] Lamps = [];

    private int shownState = -1;

    protected override void OnFrame()
    {
        double t = Time.SceneTime;
        // Before the count: dark; from the first count display a lamp a second; green once the cars are free.
        int state = t >= StartCountRace.ReleaseAt ? Lamps.Length + 1
            : t < StartCountRace.CountFrom ? 0
            : Math.Min(Lamps.Length, 1 + (int)((t - StartCountRace.CountFrom) / ((StartCountRace.ReleaseAt - 1 - StartCountRace.CountFrom) / Math.Max(Lamps.Length - 1, 1))));
        if (state == shownState) return;
        shownState = state;
        for (int i = 0; i < Lamps.Length; i++)
        {
            Color c = state > Lamps.Length ? Green : i < state ? Red : Off;
            Lamps[i].Color = c;
            Lamps[i].Emission = state > Lamps.Length || i < state ? c : Color.Black;
        }
        if (state > Lamps.Length) Enabled = false;
    }
}
