/*
 * Feeds QualityPicker made-up frame times and render scales until Add returns true, then reads the
 * quality it chose. No window or clock is involved.
 */
using Duzivaru.Desktop.Drawing;
using Duzivaru.Desktop.Window;

namespace Duzivaru.EndToEnd.Tests.Window;

public sealed class QualityPickerTests
{
    /// <summary>
    /// With a cap of 60 and scale 0.5, 7 ms fits the 7.5 ms budget and gives Medium, while 9 ms
    /// does not and gives Low.
    /// </summary>
    public static TheoryData<int, double, float, string> Cases => new()
    {
        // The budget is 120 frames a second less a tenth (7.5 ms), with a cap of 60 too.
        { 60, 4.0, 1f, "High" },
        { 60, 4.0, 0.8f, "Medium" },
        { 60, 10.0, 1f, "Medium" },
        { 60, 20.0, 0.7f, "Medium" },
        { 60, 20.0, 0.5f, "Low" },
        { 60, 9.0, 0.5f, "Low" },
        { 60, 7.0, 0.5f, "Medium" },
        { 0, 4.0, 1f, "High" },
        { 0, 9.0, 0.5f, "Low" },
        // A cap above the goal asks for more.
        { 240, 4.0, 0.5f, "Low" },
        { 240, 2.0, 1f, "High" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Picks_FromTheTypicalFrame_AfterTheFirstSecond(int fpsCap, double workMs, float scale, string expected)
    {
        var picker = new QualityPicker(fpsCap);
        int frames = 0;
        while (!picker.Add(workMs, scale)) Assert.True(++frames < 1000, "the picker never chose");
        Assert.Equal(Enum.Parse<RenderQuality>(expected), picker.Chosen);
        // Add returns true only on the frame that settles the choice.
        Assert.False(picker.Add(workMs, scale));
    }

    [Fact]
    public void ALoadingHitch_InTheFirstSecond_DoesNotCount()
    {
        var picker = new QualityPicker(60);
        // Were these slow frames counted, they would pull the choice away from High.
        for (int i = 0; i < 60; i++) picker.Add(500, 0.5f);
        while (!picker.Add(3, 1f)) { }
        Assert.Equal(RenderQuality.High, picker.Chosen);
    }
}
