/*
 * Checks how the stored counters unlock levels and what happens between clicking a level and
 * arriving in its scene. Most launches use WithLevels, so that the target scenes exist; the last
 * test leaves them out on purpose to see the menu recover. Time is advanced in parts, to look at
 * the garage during the fade and at the active scene after it.
 */
using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.progress;
using Duzivaru.Game.scenes;
using Duzivaru.Game.Tests.Garage;

namespace Duzivaru.Game.Tests.MainMenu;

/// <summary>Level buttons unlocked by the counters, and the launches: interstitial, fade, one second, the level's scene.</summary>
public sealed class LaunchTests
{
    // The game's scenes plus stand-ins for the levels, which live in other parts of the game.
    private static BuildList WithLevels()
    {
        BuildList list = GameScenes.Create();
        // Just the names missing from the list are added, so a scene the game already has is built
        // for real and not replaced by an empty one.
        foreach (string name in (string[])["park3", "park18", "drift", "driftfree2", "free", "race"])
            if (list.IndexOf(name) < 0) list.Add(name, _ => { });
        return list;
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 1, 0)]
    [InlineData(2, 1, 5, 2, 5, 1)]
    [InlineData(18, 18, 18, 18, 18, 18)]
    [InlineData(40, 40, 40, 18, 18, 18)]
    public void TheCounters_UnlockLevelsAndCourses_AndShowTheMarksEarned(int open, int perfect, int drOpen, int usableLevels, int usableCourses, int marks)
    {
        using GarageHarness g = GarageHarness.Open(s =>
        {
            s.SetInt(Keys.OpenLevel, open);
            s.SetInt(Keys.PerfectLevel, perfect);
            s.SetInt(Keys.drOpenLevel, drOpen);
        });
        // Usable levels run from 1 to 18: a counter of 0 still opens the first, and 40 is held at
        // 18. The perfect marks share the upper limit but may be 0.
        Assert.Equal(usableLevels, g.Menu.ParkLevels.Count(b => b.Interactable));
        Assert.Equal(usableCourses, g.Menu.drLevels.Count(b => b.Interactable));
        Assert.Equal(marks, g.Menu.ParkPerfects.Count(m => m.ActiveSelf));
        // A count does not say which button is usable, so the first is checked by itself.
        Assert.True(g.Menu.ParkLevels[0].Interactable);
        Assert.True(g.Menu.drLevels[0].Interactable);
    }

    [Fact]
    public void AParkingLevel_FadesForASecond_ThenLoadsItsScene()
    {
        using GarageHarness g = GarageHarness.Open(s => s.SetInt(Keys.OpenLevel, 3), buildList: WithLevels());
        g.Click("Parking");
        g.Click("level3ac");
        Assert.True(g.Shown("fadeout"));
        Assert.False(g.Shown("park"));
        Assert.False(g.Shown("menu"));
        Assert.Contains(g.Host.Platform.Log.Lines, l => l.StartsWith("Interstitial closed from: ") && l.EndsWith(" -> Resume Game "));
        // At 0.9 seconds the fade is still running and the garage must be active; the load then
        // has to follow within another half second.
        g.Host.RunFor(0.9);
        Assert.Equal(GarageScene.Name, g.Host.Platform.Scenes.ActiveName);
        Assert.True(g.Host.RunUntil(() => g.Host.Platform.Scenes.ActiveName == "park3", 0.5));
    }

    [Fact]
    public void ADriftCourse_StoresItsNumberOnlyAfterTheFade()
    {
        using GarageHarness g = GarageHarness.Open(s => { s.SetInt(Keys.drOpenLevel, 18); s.SetInt(Keys.drlevels, 4); }, buildList: WithLevels());
        g.Click("Drifting");
        g.Click("drlevel12ac");
        g.Host.RunFor(0.5);
        // Halfway through the fade the store still holds the old course 4; 12 is there once the
        // drift scene has been loaded.
        Assert.Equal(4, g.Store.GetInt(Keys.drlevels));
        Assert.True(g.Host.RunUntil(() => g.Host.Platform.Scenes.ActiveName == "drift", 1));
        Assert.Equal(12, g.Store.GetInt(Keys.drlevels));
    }

    [Theory]
    [InlineData("Freeing", "free")]
    [InlineData("Racing", "race")]
    public void FreeRoamAndTheRace_ChooseTheirOwnDrivingSettings(string button, string scene)
    {
        using GarageHarness g = GarageHarness.Open(buildList: WithLevels());
        VehicleSettings settings = g.Host.Platform.VehicleSettings;
        // Gear and preset are set to the opposite of what is expected, so the check below proves
        // that the button changed them.
        settings.AutomaticGear = false;
        settings.BehaviourPreset = 0;
        g.Click(button);
        Assert.Equal(1, g.Store.GetInt(Keys.levelhangi));
        Assert.Equal((ControllerType.TouchButtons, 1, true), (settings.ControllerType, settings.BehaviourPreset, settings.AutomaticGear));
        Assert.True(g.Host.RunUntil(() => g.Host.Platform.Scenes.ActiveName == scene, 1.5));
    }

    [Fact]
    public void ALevelMissingFromTheBuild_IsLogged_AndTheMenuComesBack()
    {
        // This list has no park1, which makes the load fail once the fade is over.
        BuildList garageOnly = new BuildList().Add(LaunchScene.Name, LaunchScene.Build).Add(GarageScene.Name, GarageScene.Build);
        using GarageHarness g = GarageHarness.Open(buildList: garageOnly);
        g.Click("Parking");
        g.Click("level1ac");
        // 1.2 seconds is just past the one-second fade, so the failed load and the return to the
        // menu have both happened.
        g.Host.RunFor(1.2);
        Assert.Equal(GarageScene.Name, g.Host.Platform.Scenes.ActiveName);
        Assert.Contains(g.Host.Platform.Log.Lines, l => l.Contains("'park1'"));
        Assert.Contains(g.Host.Platform.Log.Lines, l => l == "Message: " + Duzivaru.Game.menu.Menu.ComingSoon);
        Assert.False(g.Shown("fadeout"));
        Assert.True(g.Shown("menu"));
        Assert.True(g.Shown("money"));
    }
}
