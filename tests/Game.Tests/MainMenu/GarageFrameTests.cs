using Duzivaru.Game.progress;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.MainMenu;

/// <summary>The garage runs every frame (menu, plates, showroom cars): in a steady state that costs no allocation.</summary>
[Collection(nameof(AllocationChecks))]
public sealed class GarageFrameTests
{
    [Theory]
    [InlineData("menu")]
    [InlineData("wheel shop")]
    public void SteadyGarageFrames_AllocateNothing(string where)
    {
        using GarageHarness g = GarageHarness.Open(s => { s.SetInt(Keys.paras, 777); s.SetInt(Keys.OpenLevel, 5); s.SetText(Keys.plate, "34 ABC 123"); });
        if (where == "wheel shop")
        {
            g.Click("Modified");
            g.Click("Wheels");
        }
        g.Host.RunFor(2);
        long before = Allocations.Mark();
        g.Host.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
