/*
 * Checks what hiding and showing objects does to their scripts and to lookups by name and tag.
 * Activity passes down from parent to child, and a script that has never been visible has not been
 * created either. Callbacks for hiding and showing come inside SetActive itself, while the start
 * waits for a frame, so the tests read the journal both before and after running one.
 */
namespace Duzivaru.Engine.Tests.Lifecycle;

public sealed class VisibilityTests
{
    [Fact]
    public void HiddenObject_ScriptGetsNothing_UntilShown_ThenCreatedAndStarted()
    {
        var journal = new List<string>();
        SceneObject? late = null;
        using var host = TestHelpers.Host(scene =>
        {
            late = scene.Create("late");
            late.Add(new Recorder { Journal = journal });
            // Hidden while the scene is still being built. The empty journal below shows that Add
            // does not create the script on the spot.
            late.SetActive(false);
        });
        host.RunFor(1);
        Assert.Empty(journal);

        late!.SetActive(true);
        // No frame has run yet: both entries were written during SetActive.
        Assert.Equal(["late:created", "late:shown"], journal);
        journal.Clear();
        host.RunFrames(1);
        Assert.Equal("late:start", journal[0]);
        Assert.Contains("late:frame", journal);
    }

    [Fact]
    public void HidingAParent_StopsChildScripts_AndActiveInHierarchyFollows()
    {
        var journal = new List<string>();
        SceneObject? parent = null, child = null;
        using var host = TestHelpers.Host(scene =>
        {
            parent = scene.Create("parent");
            child = scene.Create("child", parent);
            child.Add(new Recorder { Journal = journal });
        });
        parent!.SetActive(false);
        // Hiding the parent leaves the child's own flag alone; only the combined state changes.
        Assert.True(child!.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("child:hidden", journal[^1]);

        journal.Clear();
        host.RunFor(1);
        Assert.Empty(journal);

        parent.SetActive(true);
        host.RunFrames(1);
        // There is no second "created" or "start", since the script had both before it was hidden.
        // Fixed steps are filtered out because whether one falls due in this frame depends on the
        // time left over.
        Assert.Equal(["child:shown", "child:frame", "child:late"], journal.Where(e => !e.EndsWith("fixed")).ToList());
    }

    [Fact]
    public void ScriptThatHidesOthersWhenCreated_KeepsTheirScriptsFromEverStarting()
    {
        // The way a level shows only the chosen one of several cars: the chooser is created first.
        var journal = new List<string>();
        using var host = TestHelpers.Host(scene =>
        {
            SceneObject chooser = scene.Create("chooser");
            SceneObject carA = scene.Create("carA");
            SceneObject carB = scene.Create("carB");
            // The chooser's script is added first, so its OnCreated hides carB before carB's
            // recorder has its turn.
            chooser.Add(new Chooser { Hide = carB });
            carA.Add(new Recorder { Journal = journal, RecordSteps = false });
            carB.Add(new Recorder { Journal = journal, RecordSteps = false });
        });
        host.RunFrames(10);
        Assert.Equal(["carA:created", "carA:shown", "carA:start"], journal);
    }

    [Fact]
    public void Find_SeesOnlyShownObjects_FindWithTagToo()
    {
        using var host = TestHelpers.Host(scene =>
        {
            scene.Create("Player(Drift)").Tag = "Player";
            SceneObject hidden = scene.Create("Player(Drift)");
            hidden.Tag = "Player";
            hidden.SetActive(false);
            // Root 0 is the first player, so both objects of that name are now hidden.
            scene.Roots[0].SetActive(false);
            scene.Create("Holder").SetActive(true);
        });
        Scene s = host.Scene!;
        Assert.Null(s.Find("Player(Drift)"));
        Assert.Null(s.FindWithTag("Player"));
        // Root 1 is the second player. The lookup must pass over the hidden first match and go on
        // to this one.
        s.Roots[1].SetActive(true);
        Assert.Same(s.Roots[1], s.Find("Player(Drift)"));
        Assert.Same(s.Roots[1], s.FindWithTag("Player"));
        Assert.NotNull(s.FindIncludingHidden("Player(Drift)"));
    }

    private sealed class Chooser : SceneScript
    {
        public SceneObject? Hide { get; set; }

        protected override void OnCreated() => Hide!.SetActive(false);
    }
}
