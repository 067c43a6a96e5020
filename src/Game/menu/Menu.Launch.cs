using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

// Level buttons and launches: an interstitial, a fade, one second, then the level's scene.
public sealed partial class Menu
{
    /// <summary>How long the fade shows before the level's scene is asked for.</summary>
    public const double LaunchFadeSeconds = 1;

    // Parking levels 1 to 18 load "park1" to "park18".
    public void level1ac() => LaunchParkingLevel(1);
    public void level2ac() => LaunchParkingLevel(2);
    public void level3ac() => LaunchParkingLevel(3);
    public void level4ac() => LaunchParkingLevel(4);
    public void level5ac() => LaunchParkingLevel(5);
    public void level6ac() => LaunchParkingLevel(6);
    public void level7ac() => LaunchParkingLevel(7);
    public void level8ac() => LaunchParkingLevel(8);
    public void level9ac() => LaunchParkingLevel(9);
    public void level10ac() => LaunchParkingLevel(10);
    public void level11ac() => LaunchParkingLevel(11);
    public void level12ac() => LaunchParkingLevel(12);
    public void level13ac() => LaunchParkingLevel(13);
    public void level14ac() => LaunchParkingLevel(14);
    public void level15ac() => LaunchParkingLevel(15);
    public void level16ac() => LaunchParkingLevel(16);
    public void level17ac() => LaunchParkingLevel(17);
    public void level18ac() => LaunchParkingLevel(18);

    // Drift courses 1 to 18 load "drift", which shows the course stored in "drlevels".
    public void drlevel1ac() => LaunchDriftCourse(1);
    public void drlevel2ac() => LaunchDriftCourse(2);
    public void drlevel3ac() => LaunchDriftCourse(3);
    public void drlevel4ac() => LaunchDriftCourse(4);
    public void drlevel5ac() => LaunchDriftCourse(5);
    public void drlevel6ac() => LaunchDriftCourse(6);
    public void drlevel7ac() => LaunchDriftCourse(7);
    public void drlevel8ac() => LaunchDriftCourse(8);
    public void drlevel9ac() => LaunchDriftCourse(9);
    public void drlevel10ac() => LaunchDriftCourse(10);
    public void drlevel11ac() => LaunchDriftCourse(11);
    public void drlevel12ac() => LaunchDriftCourse(12);
    public void drlevel13ac() => LaunchDriftCourse(13);
    public void drlevel14ac() => LaunchDriftCourse(14);
    public void drlevel15ac() => LaunchDriftCourse(15);
    public void drlevel16ac() => LaunchDriftCourse(16);
    public void drlevel17ac() => LaunchDriftCourse(17);
    public void drlevel18ac() => LaunchDriftCourse(18);

    /// <summary>Loads the first free-drift map.</summary>
    public void drlevelfreeac1() => Launch("drlevelfree1", "driftfree1");

    /// <summary>Loads the second free-drift map.</summary>
    public void drlevelfreeac2() => Launch("drlevelfree2", "driftfree2");

    /// <summary>Loads the free-roam map.</summary>
    public void Freeing() => LaunchRoad("Freac", "free");

    /// <summary>Loads the race.</summary>
    public void Racing() => LaunchRoad("Raceac", "race");

    /// <summary>Opens the cross-promotion screen.</summary>
    public void MoreGames() => StartSequence(FadeAndLoad("promo", 0), "MoreGames");

    /// <summary>Makes the level buttons the counters have unlocked usable and shows the completion marks earned.</summary>
    /// <remarks>Never locks or hides anything, so what was unlocked once stays unlocked for the life of the scene.</remarks>
    public void levelSistemi()
    {
        // The counters are read again for every entry; a counter past the list's end stops at the end.
        for (int i = 0; i < drLevels.Length && i < Store.GetInt(Keys.drOpenLevel); i++) drLevels[i].Interactable = true;
        for (int i = 0; i < ParkLevels.Length && i < Store.GetInt(Keys.OpenLevel); i++) ParkLevels[i].Interactable = true;
        for (int i = 0; i < ParkPerfects.Length && i < Store.GetInt(Keys.PerfectLevel); i++) ParkPerfects[i].SetActive(true);
    }

    private void LaunchParkingLevel(int level)
    {
        if (Scene.FindComponent<ShowMe>()?.Watch("park" + level) == true) return;
        Launch("level" + level, "park" + level);
    }

    private void LaunchDriftCourse(int course)
    {
        if (Scene.FindComponent<ShowMe>()?.Watch("drift", course) == true) return;
        Platform.Ads.ShowInterstitial(InterstitialClosed);
        StartSequence(FadeAndLoad("drift", course), "drlevel" + course);
    }

    private void Launch(string sequence, string scene)
    {
        Platform.Ads.ShowInterstitial(InterstitialClosed);
        StartSequence(FadeAndLoad(scene, 0), sequence);
    }

    // Free roam and the race choose their driving settings themselves, in the sequence's first step.
    private void LaunchRoad(string sequence, string scene)
    {
        Store.SetInt(Keys.levelhangi, 1);
        Platform.Ads.ShowInterstitial(InterstitialClosed);
        StartSequence(RoadFadeAndLoad(scene), sequence);
    }

    private IEnumerable<Wait> RoadFadeAndLoad(string scene)
    {
        carset.AutomaticGear = true;
        carset.SetControllerType(ControllerType.TouchButtons);
        carset.SetBehaviourPreset(1);
        return FadeAndLoad(scene, 0);
    }

    /// <summary>What the player is told when a mode's scene is not in this build yet.</summary>
    public const string ComingSoon = "This mode is coming soon - try the parking levels!";

    // Step one fades the garage out; step two, a second later, stores the drift course (if any) and asks for the scene.
    private IEnumerable<Wait> FadeAndLoad(string scene, int driftCourse)
    {
        click.Play();
        fadeout.SetActive(true);
        Hide(money, menu, park, drift, wheel, modified);
        yield return Wait.ForSeconds(LaunchFadeSeconds);
        if (driftCourse > 0) Store.SetInt(Keys.drlevels, driftCourse);
        if (Scenes.Load(scene)) yield break;
        // The scene is not in this build: come back to the menu instead of leaving the player behind the fade.
        fadeout.SetActive(false);
        Show(menu, money);
        Platform.ShowMessage(ComingSoon);
    }
}
