using Duzivaru.Engine;

namespace Duzivaru.Game.garage;

/// <summary>Shows one group of a car's interchangeable parts and hides the rest, setting every object explicitly.</summary>
public static class PartGroups
{
    /// <summary>The number of wheel sets.</summary>
    public const int WheelSets = 10;

    /// <summary>The number of hood pieces.</summary>
    public const int HoodPieces = 10;

    /// <summary>The number of roof pieces.</summary>
    public const int RoofPieces = 7;

    /// <summary>
    /// Shows wheel group <paramref name="group"/> at each of the four wheels (0 the car's own wheels, N wheel set N,
    /// which is <paramref name="sets"/> entry N − 1) and hides every other group, wheel by wheel.
    /// </summary>
    public static void ShowWheels(SceneObject[] own, SceneObject[][] sets, int group)
    {
        for (int i = 0; i < own.Length; i++)
        {
            own[i].SetActive(group == 0);
            for (int s = 0; s < sets.Length; s++) sets[s][i].SetActive(group == s + 1);
        }
    }

    /// <summary>Shows piece <paramref name="piece"/> (entry piece − 1) and hides the others; 0 hides them all.</summary>
    public static void ShowPiece(SceneObject[] pieces, int piece)
    {
        for (int i = 0; i < pieces.Length; i++) pieces[i].SetActive(i == piece - 1);
    }
}
