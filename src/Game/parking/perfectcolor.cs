using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.parking;

/// <summary>A finish-screen decoration: its image takes a random colour every 0.2 s.</summary>
public sealed class perfectcolor : SceneScript
{
    /// <summary>Seconds between colours.</summary>
    public const float Interval = 0.2f;

    public float timer;

    private Image? image;
    private Random random = new(7);

    /// <summary>Seeds the colour sequence (tests repeat it).</summary>
    public int Seed { set => random = new Random(value); }

    protected override void OnStart() => image = Owner.Get<Image>();

    protected override void OnFrame()
    {
        timer += Time.Delta;
        if (timer < Interval) return;
        float r = random.NextSingle(), g = random.NextSingle(), b = random.NextSingle();
        if (image != null) image.Color = new Color(r, g, b, 1);
        timer = 0;
    }
}
