/*
 * Tests glow objects that are switched by a light's intensity, switched on after a delay, or
 * driven by a lamp that warms up. Lamp builds a dark point light with two glow children and a
 * lightac that switches them, and a callback can add further scripts to the same object. Tests set
 * the intensity or let time pass, run frames so the scripts react, and then read ActiveSelf. The
 * worn-lamp test needs no scene and samples the intensity formula directly.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.props;

namespace Duzivaru.Game.Tests.Props;

/// <summary>Lamps: glow objects that follow their light's intensity, glow that comes on after a delay, lamps that warm up.</summary>
public sealed class LightTests
{
    /// <summary>
    /// The light starts at intensity 0, so the glow begins dark unless a test or an added script
    /// raises it.
    /// </summary>
    private static (PropsKit Kit, Light Light, SceneObject[] Glow) Lamp(Action<SceneObject, SceneObject[]>? extra = null)
    {
        Light light = null!;
        SceneObject[] glow = [];
        var kit = new PropsKit((scene, _) =>
        {
            SceneObject lamp = scene.Create("Lamp");
            light = Light.Point(lamp, Color.White, 0, 10);
            glow = [scene.Create("Glow", lamp), scene.Create("Halo", lamp)];
            lamp.Add(new lightac { LightTex = [.. glow] });
            extra?.Invoke(lamp, glow);
        });
        return (kit, light, glow);
    }

    /// <summary>
    /// The threshold itself counts as lit: 0.2999 keeps the glow off and 0.3 turns it on.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.29f, false)]
    [InlineData(0.2999f, false)]
    [InlineData(0.3f, true)]
    [InlineData(0.31f, true)]
    [InlineData(1f, true)]
    public void TheGlow_ShowsFromAnIntensityOfThreeTenths(float intensity, bool shown)
    {
        (PropsKit kit, Light light, SceneObject[] glow) = Lamp();
        using (kit)
        {
            light.Intensity = intensity;
            // The script reads the intensity while a frame runs, so the new value shows in the
            // glow only after this.
            kit.Frames(1);
            Assert.All(glow, g => Assert.Equal(shown, g.ActiveSelf));
        }
    }

    [Fact]
    public void AnIntensityHoveringAroundTheThreshold_SwitchesTheGlowEveryFrameItCrosses()
    {
        (PropsKit kit, Light light, SceneObject[] glow) = Lamp();
        using (kit)
        {
            // There is no dead band around the threshold: 0.29 straight after 0.31 switches the
            // glow off, and 0.3 switches it on again.
            foreach ((float intensity, bool shown) in new[] { (0.31f, true), (0.29f, false), (0.3f, true), (0.1f, false), (0.5f, true) })
            {
                light.Intensity = intensity;
                kit.Frames(1);
                Assert.Equal(shown, glow[0].ActiveSelf);
            }
        }
    }

    [Fact]
    public void WithNoDelay_TheDelayedGlowComesOnTheFrameAfterStart()
    {
        SceneObject[] glow = [];
        lightacsure script = null!;
        using var kit = new PropsKit((scene, _) => { }, null);
        // Built in a running scene, so the test sees the frame it starts in and the one after.
        SceneObject sign = kit.Scene.Create("Sign");
        glow = [kit.Scene.Create("Neon", sign)];
        script = sign.Add(new lightacsure { saniye = 0, LightTex = [.. glow] });
        // The first frame only starts the script and leaves the glow hidden; even with a delay of
        // 0 the glow waits for the second frame.
        kit.Frames(1);
        Assert.Equal(Duzivaru.Engine.ScriptState.Started, script.State);
        Assert.False(glow[0].ActiveSelf);
        kit.Frames(1);
        Assert.True(glow[0].ActiveSelf);
    }

    [Fact]
    public void TheDelayedGlow_StaysOffForItsSeconds_ThenComesOn()
    {
        SceneObject neon = null!;
        using var kit = new PropsKit((scene, _) =>
        {
            SceneObject sign = scene.Create("Sign");
            neon = scene.Create("Neon", sign);
            sign.Add(new lightacsure { saniye = 2, LightTex = [neon] });
        });
        Assert.False(neon.ActiveSelf);
        // 1.8 s stays short of the two-second delay even with the frame the kit runs itself; the
        // next 0.3 s brings the total to about 2.1 s.
        kit.Run(1.8);
        Assert.False(neon.ActiveSelf);
        kit.Run(0.3);
        Assert.True(neon.ActiveSelf);
    }

    [Fact]
    public void AWarmingLamp_IsDarkUntilSwitchedOn_AndItsGlowComesWhenItPassesThreeTenths()
    {
        LampPower power = null!;
        (PropsKit kit, Light light, SceneObject[] glow) = Lamp((lamp, _) => power = lamp.Add(new LampPower { SwitchOnAt = 1, WarmUpSeconds = 2 }));
        using (kit)
        {
            // Switch-on is at 1 s, so at 0.9 s the lamp is still fully dark.
            kit.Run(0.9);
            Assert.Equal(0, light.Intensity);
            Assert.False(glow[0].ActiveSelf);
            // Intensity rises as the square of the warm-up: 0.3 at √0.3 × 2 ≈ 1.1 s after switch-on.
            kit.Run(1.0);
            // About 1.9 s in, the lamp has warmed for 0.9 of its 2 s: 0.45 squared is about 0.2,
            // lit but below the glow's threshold.
            Assert.InRange(light.Intensity, 0.1f, 0.3f);
            Assert.False(glow[0].ActiveSelf);
            kit.Run(0.4);
            // After 0.4 s more the warm-up stands at about 0.65, which squared gives 0.42, past
            // 0.3.
            Assert.True(glow[0].ActiveSelf);
            kit.Run(1);
            // Warm-up ends 3 s in, and by now about 3.3 s have passed, so the intensity rests at
            // exactly 1.
            Assert.Equal(1, light.Intensity);
        }
    }

    [Fact]
    public void AWornLamp_DipsBelowTheGlowNowAndThen_ButIsMostlyLit()
    {
        var worn = new LampPower { WarmUpSeconds = 1, Flickers = true };
        int lit = 0, dark = 0;
        // Samples one minute at 60 steps a second, about 3600 values, beginning at 1 s so that the
        // rise from dark is not counted as dips.
        for (double t = 1; t < 61; t += 1 / 60.0)
        {
            if (worn.IntensityAt(t) >= lightac.OnAt) lit++;
            else dark++;
        }
        Assert.True(dark > 0, "the worn lamp never dipped");
        // Requires fewer than one sample in six to be dark, so under about 600 of the 3600.
        Assert.True(lit > dark * 5, $"lit {lit} frames, dark {dark}");
    }
}
