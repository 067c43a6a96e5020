using System.Numerics;
using Duzivaru.Desktop.Interface;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Ui;
using Raylib_cs;
using Color = Duzivaru.Engine.Rendering.Color;

namespace Duzivaru.EndToEnd.Tests.Window;

// The interface's still layer: which elements are drawn once into it, and when it is drawn again.
public sealed class UiLayerPlanTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    // A canvas with a panel, a label inside it and, off to the side, a second panel; each element's extent is its
    // rectangle at the window's scale, empty for an element the test calls see-through.
    private sealed class Board : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly Panel Back, Side;
        public readonly Label Text;
        public readonly UiLayerPlan Plan = new();
        public readonly HashSet<UiRect> SeeThrough = [];
        public int Redraws;

        public Board()
        {
            Panel? back = null, side = null;
            Label? text = null;
            Host = new HeadlessHost(new BuildList().Add("board", scene =>
            {
                SceneObject canvas = UiFactory.Canvas(scene, "Canvas");
                SceneObject box = UiFactory.Group(canvas, "box", Anchor.TopLeft, new Vector2(100, 100), new Vector2(400, 200));
                back = box.Add<Panel>();
                text = UiFactory.Label(box, "text", "12 s", Anchor.Center, Vector2.Zero, new Vector2(300, 60), 40);
                SceneObject other = UiFactory.Group(canvas, "side", Anchor.TopLeft, new Vector2(1200, 600), new Vector2(300, 200));
                side = other.Add<Panel>();
            }));
            Host.Boot();
            (Back, Text, Side) = (back!, text!, side!);
        }

        public SceneUi Ui => (SceneUi)Host.Scene!.Ui!;

        public void Frames(int n) => Frames(n, Screen);

        public void Frames(int n, Vector2 screen)
        {
            for (int i = 0; i < n; i++)
            {
                Ui.Layout();
                if (Plan.Update(Ui.DrawOrder, screen, 0, Extent)) Redraws++;
            }
        }

        public bool InLayer(Component c) => Plan.InLayer(Index(c));

        private int Index(Component c)
        {
            IReadOnlyList<UiRect> order = Ui.DrawOrder;
            for (int i = 0; i < order.Count; i++)
                if (order[i].Owner == c.Owner) return i;
            throw new InvalidOperationException($"{c.Owner.Name} is not drawn");
        }

        private Rectangle Extent(UiRect r)
        {
            if (SeeThrough.Contains(r)) return default;
            float k = Canvas.ScaleFor(Screen);
            return new Rectangle(r.Bounds.X * k, r.Bounds.Y * k, r.Bounds.Width * k, r.Bounds.Height * k);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void StillElements_JoinAfterHolding_AndTheLayerIsDrawnOnceForThem()
    {
        using var board = new Board();
        board.Frames(UiLayerPlan.SteadyFrames);
        Assert.False(board.InLayer(board.Back));
        Assert.Equal(0, board.Redraws);

        board.Frames(1);
        Assert.True(board.InLayer(board.Back));
        Assert.True(board.InLayer(board.Text));
        Assert.True(board.InLayer(board.Side));
        board.Frames(200);
        Assert.Equal(1, board.Redraws);
    }

    [Fact]
    public void AChangedText_LeavesTheLayer_WhichIsDrawnAgainWithoutIt_ThenRejoinsOnceStill()
    {
        using var board = new Board();
        board.Frames(UiLayerPlan.SteadyFrames + 1);
        Assert.Equal(1, board.Redraws);

        board.Text.Text = "11 s";
        board.Frames(1);
        Assert.False(board.InLayer(board.Text));
        Assert.True(board.InLayer(board.Back));
        Assert.Equal(2, board.Redraws);

        // A number written in place counts as a change too.
        board.Text.SetNumber("", 10);
        board.Frames(1);
        Assert.False(board.InLayer(board.Text));
        Assert.Equal(2, board.Redraws);

        board.Frames(UiLayerPlan.SteadyFrames);
        Assert.True(board.InLayer(board.Text));
        Assert.Equal(3, board.Redraws);
    }

    [Theory]
    [InlineData("colour")]
    [InlineData("hidden")]
    [InlineData("moved")]
    public void AChangedPanel_IsDrawnAgain(string change)
    {
        using var board = new Board();
        board.Frames(UiLayerPlan.SteadyFrames + 1);
        switch (change)
        {
            case "colour": board.Side.Color = new Color(1, 0, 0); break;
            case "hidden": board.Side.Owner.SetActive(false); break;
            case "moved": board.Side.Rect.Position += new Vector2(0, -40); break;
        }
        board.Frames(1);
        Assert.Equal(2, board.Redraws);
    }

    [Fact]
    public void WhatLiesOverAChangingElement_StaysOut_SoTheOrderHolds_ButWhatIsClearOfItJoins()
    {
        using var board = new Board();
        board.Frames(UiLayerPlan.SteadyFrames + 1);

        // The panel under the label changes every frame: the label, drawn after it and over it, must stay on top.
        for (int i = 0; i < 30; i++)
        {
            board.Back.Color = new Color(0.1f + i * 0.01f, 0.1f, 0.1f);
            board.Frames(1);
        }
        Assert.False(board.InLayer(board.Back));
        Assert.False(board.InLayer(board.Text));
        Assert.True(board.InLayer(board.Side));

        // Nothing on screen to cover: a see-through panel holds nothing out.
        board.SeeThrough.Add(board.Back.Rect);
        board.Back.Color = new Color(0, 0, 0, 0);
        board.Frames(UiLayerPlan.SteadyFrames + 1);
        Assert.True(board.InLayer(board.Text));
    }

    [Fact]
    public void ThePieces_CoverEveryElementInTheLayer_OnceEach_AndLeaveTheEmptyWindowOut()
    {
        using var board = new Board();
        // The canvas itself draws nothing, as the renderer's extents say of it.
        board.Ui.Layout();
        foreach (UiRect r in board.Ui.DrawOrder)
            if (r.Owner.Get<Panel>() == null && r.Owner.Get<Label>() == null) board.SeeThrough.Add(r);
        board.Frames(UiLayerPlan.SteadyFrames + 1);
        AssertPiecesCover(board, board.Back, board.Text, board.Side);
        // The box at the top left and the panel at the bottom right: the window between them is no piece.
        Rectangle b = board.Plan.Bounds;
        Assert.True(board.Plan.PiecesArea < 0.5f * b.Width * b.Height, $"pieces cover {board.Plan.PiecesArea} px of a {b.Width}x{b.Height} box");

        // A changed text leaves the layer: the pieces are cut again for what stays.
        board.Text.Text = "13 s";
        board.Frames(1);
        Assert.False(board.InLayer(board.Text));
        AssertPiecesCover(board, board.Back, board.Side);
    }

    // Every pixel of each element's extent lies in exactly one piece, and every piece lies inside the window.
    private static void AssertPiecesCover(Board board, params Component[] elements)
    {
        IReadOnlyList<Rectangle> pieces = board.Plan.Pieces;
        foreach (Rectangle p in pieces)
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= Screen.X && p.Y + p.Height <= Screen.Y, $"piece {p.X},{p.Y} {p.Width}x{p.Height} leaves the window");
        float k = Canvas.ScaleFor(Screen);
        foreach (Component c in elements)
        {
            Assert.True(board.InLayer(c));
            Engine.Ui.Rect r = c.Owner.Get<UiRect>()!.Bounds;
            int x0 = (int)MathF.Floor(r.X * k), y0 = (int)MathF.Floor(r.Y * k);
            int x1 = Math.Min((int)Screen.X, (int)MathF.Ceiling((r.X + r.Width) * k)), y1 = Math.Min((int)Screen.Y, (int)MathF.Ceiling((r.Y + r.Height) * k));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    int holding = 0;
                    foreach (Rectangle p in pieces)
                        if (x >= p.X && x < p.X + p.Width && y >= p.Y && y < p.Y + p.Height) holding++;
                    Assert.True(holding == 1, $"pixel {x},{y} of {c.Owner.Name} lies in {holding} pieces");
                }
        }
    }

    [Fact]
    public void ANewWindowSize_StartsAgain_AndDrawsTheLayerAgainAtItsSize()
    {
        using var board = new Board();
        board.Frames(UiLayerPlan.SteadyFrames + 1);
        var bigger = new Vector2(1920, 1080);
        // Nothing is drawn from a layer made for the old size.
        board.Frames(1, bigger);
        Assert.Equal(0, board.Plan.Count);
        board.Frames(UiLayerPlan.SteadyFrames, bigger);
        Assert.True(board.InLayer(board.Back));
        Assert.Equal(2, board.Redraws);
    }
}
