/*
 * Checks that TickCounter.Due turns elapsed game time into whole ticks at a fixed rate, whether
 * frames come faster or slower than ticks. It is asked once per frame, and its answers are added
 * up.
 */
namespace Duzivaru.Engine.Tests.Time;

public sealed class TickCounterTests
{
    [Theory]
    [InlineData(60, 60)]
    [InlineData(12, 60)]
    [InlineData(144, 60)]
    [InlineData(60, 50)]
    public void Ticks_FallDueAtTheirRateOfGameTime_WhateverTheFrameRate(int framesPerSecond, int ticksPerSecond)
    {
        using var host = TestHelpers.Host(_ => { });
        var ticks = new TickCounter(ticksPerSecond);
        // The first call gives one tick before any further frame has run, so the total starts at
        // 1.
        Assert.Equal(1, ticks.Due(host.Platform.Time));
        int total = 1;
        for (int i = 0; i < framesPerSecond * 3; i++)
        {
            host.Loop.RunFrame(1.0 / framesPerSecond);
            int due = ticks.Due(host.Platform.Time);
            // At 12 frames and 60 ticks a second a frame may bring at most 60 / 12 + 1 = 6 ticks;
            // at 144 frames, 2.
            Assert.InRange(due, 0, (int)Math.Ceiling((double)ticksPerSecond / framesPerSecond) + 1);
            total += due;
        }
        // For 60 ticks a second this allows 180 or 181: three seconds of ticks, plus the first
        // one.
        Assert.InRange(total, ticksPerSecond * 3, ticksPerSecond * 3 + 1);
    }

    [Fact]
    public void AtSixtyFramesASecond_EachFrameIsOneTick()
    {
        using var host = TestHelpers.Host(_ => { });
        var ticks = new TickCounter();
        for (int i = 0; i < 600; i++)
        {
            Assert.Equal(1, ticks.Due(host.Platform.Time));
            host.RunFrames(1);
        }
    }
}
