/*
 * Builds small trees of objects, copies them with Scene.Copy and checks that the copy looks the
 * same but shares no state with its template. Changes are made to the copy and the template is
 * read again, or the other way round. The last two tests cover refusals: a tree that holds a
 * script, and a target parent inside the tree being copied.
 */
using System.Numerics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Tests.Scenes;

public sealed class SceneCopyTests
{
    [Fact]
    public void Copy_KeepsTheTree_TheSettings_AndTheHiddenFlag_ButSharesNothing()
    {
        SceneObject? template = null, list = null;
        using var host = TestHelpers.Host(scene =>
        {
            SceneObject canvas = UiFactory.Canvas(scene, "Canvas");
            list = UiFactory.Group(canvas, "Content");
            template = UiFactory.Group(canvas, "item", Anchor.TopLeft, new Vector2(5, 6), new Vector2(300, 200));
            template.Add<Panel>().Color = Color.FromHex(0x123456);
            template.LocalScale = new Vector3(0.5f, 0.5f, 1);
            UiFactory.Label(template, "appname", "Name", Anchor.Top, Vector2.Zero, new Vector2(280, 40), 30);
            UiFactory.Button(template, "button", "GET", () => { }, Anchor.Bottom, Vector2.Zero, new Vector2(200, 60));
            // Hidden last, once the tree is complete; the copy has to come out hidden as well.
            template.SetActive(false);
        });

        SceneObject copy = host.Scene!.Copy(template!, list);

        Assert.Same(list, copy.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(["appname", "button"], copy.Children.Select(c => c.Name));
        Assert.Equal(template!.LocalScale, copy.LocalScale);
        Assert.Equal(new Vector2(300, 200), copy.Get<UiRect>()!.Size);
        Assert.Equal(Color.FromHex(0x123456), copy.Get<Panel>()!.Color);
        // One rectangle each, the copy's own.
        Assert.Single(copy.Components.OfType<UiRect>());
        Assert.NotSame(template.Get<UiRect>(), copy.Get<Panel>()!.Rect);
        copy.FindChild("appname")!.Get<Label>()!.Text = "Changed";
        Assert.Equal("Name", template.FindChild("appname")!.Get<Label>()!.Text);
    }

    [Fact]
    public void CopiedLabelShowingANumber_KeepsItsOwnCharacters()
    {
        Label? original = null;
        using var host = TestHelpers.Host(scene =>
            original = UiFactory.Label(UiFactory.Canvas(scene, "Canvas"), "score", "", Anchor.Center, Vector2.Zero, new Vector2(200, 40), 30));
        original!.SetNumber("+", 1250);

        Label copy = host.Scene!.Copy(original.Owner, null).Get<Label>()!;
        // Set on the copy after both labels show +1250. If they shared the characters behind the
        // number, the original's text would change here as well.
        copy.SetNumber("+", 7);

        Assert.Equal("+1250", original.Text);
        Assert.Equal("+7", copy.Text);
    }

    [Fact]
    public void CopiedButton_RunsItsOwnOperation_AndCountsItsOwnClicks()
    {
        SceneObject? template = null;
        int templateClicks = 0, copyClicks = 0;
        using var host = TestHelpers.Host(scene =>
        {
            template = UiFactory.Group(UiFactory.Canvas(scene, "Canvas"), "item");
            UiFactory.Button(template, "button", "GET", () => templateClicks++, Anchor.Center, Vector2.Zero, new Vector2(200, 60));
        });
        // Clicked once before copying, so that a click count carried over would show up as 2 on
        // the copy at the end.
        template!.FindChild("button")!.Get<Button>()!.TryClick();

        SceneObject copy = host.Scene!.Copy(template, null);
        Button button = copy.FindChild("button")!.Get<Button>()!;
        // Replaces the operation on the copy alone. Had the template's been replaced or run
        // instead, the pair below would not be (1, 1).
        button.OnClick = () => copyClicks++;
        host.RunFrames(1);
        button.TryClick();

        Assert.Equal((1, 1), (templateClicks, copyClicks));
        Assert.Equal(1, button.ClickCount);
    }

    [Fact]
    public void ObjectWithAScript_IsNotCopied_AndNothingIsLeftBehind()
    {
        SceneObject? template = null;
        using var host = TestHelpers.Host(scene =>
        {
            template = scene.Create("item");
            // The script sits on the child, so the refusal has to take in the whole tree and not
            // just its top object.
            scene.Create("child", template).Add<Recorder>();
        });
        int roots = host.Scene!.Roots.Count;

        Assert.Throws<NotSupportedException>(() => host.Scene.Copy(template!, null));
        // With a null parent a copy becomes a root, so a half-made one left in the scene would
        // raise this count.
        Assert.Equal(roots, host.Scene.Roots.Count);
    }

    [Fact]
    public void CopyIntoItself_IsRefused()
    {
        SceneObject? template = null;
        using var host = TestHelpers.Host(scene => template = scene.Create("item"));
        SceneObject inner = host.Scene!.Create("inner", template);

        // The new parent is a child of the template, so the copy would become part of the very
        // tree it is made from.
        Assert.Throws<InvalidOperationException>(() => host.Scene.Copy(template!, inner));
    }
}
