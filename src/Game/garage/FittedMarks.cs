using Duzivaru.Engine;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.garage;

/// <summary>
/// Marks in the shop what the selected car has on: the selected car's tile, and the tiles of its fitted wheel set
/// (or its own wheels), hood piece and roof piece. The marks follow the store, so a purchase, a fitting or a change
/// of car shows at once.
/// </summary>
public sealed class FittedMarks : SceneScript
{
    /// <summary>The marks on the car tiles, car 1 first.</summary>
    public SceneObject?[] cars = [];

    /// <summary>The marks on the wheel tiles: the own-wheels button at 0, then wheel sets 1 to 10.</summary>
    public SceneObject?[] wheels = [];

    /// <summary>The marks on the hood piece tiles 1 to 10 (nothing at 0: no piece is no tile).</summary>
    public SceneObject?[] hoods = [];

    /// <summary>The marks on the roof piece tiles 1 to 7 (nothing at 0).</summary>
    public SceneObject?[] roofs = [];

    // The per-car keys, made once, so the frame's look-ups build no strings.
    private readonly string[] wheelKeys = [Keys.wheelp, Keys.wheelp + "2", Keys.wheelp + "3"];
    private readonly string[] hoodKeys = [Keys.kaputp, Keys.kaputp + "2", Keys.kaputp + "3"];
    private readonly string[] roofKeys = [Keys.tavanp, Keys.tavanp + "2", Keys.tavanp + "3"];
    private int shownCar = -1, shownWheel = -1, shownHood = -1, shownRoof = -1;

    protected override void OnFrame()
    {
        int car = Store.GetInt(Keys.bcars);
        bool known = car is >= 1 and <= 3;
        Mark(cars, car - 1, ref shownCar);
        Mark(wheels, known ? Store.GetInt(wheelKeys[car - 1]) : -1, ref shownWheel);
        Mark(hoods, known ? Store.GetInt(hoodKeys[car - 1]) : -1, ref shownHood);
        Mark(roofs, known ? Store.GetInt(roofKeys[car - 1]) : -1, ref shownRoof);
    }

    // Shows the one mark at index (none when it is out of range) and hides the one shown before.
    private static void Mark(SceneObject?[] marks, int index, ref int shown)
    {
        if (index == shown) return;
        if (shown >= 0 && shown < marks.Length) marks[shown]?.SetActive(false);
        if (index >= 0 && index < marks.Length) marks[index]?.SetActive(true);
        shown = index;
    }

    protected override void OnStart()
    {
        HideAll(cars);
        HideAll(wheels);
        HideAll(hoods);
        HideAll(roofs);
    }

    private static void HideAll(SceneObject?[] marks)
    {
        foreach (SceneObject? mark in marks) mark?.SetActive(false);
    }
}
