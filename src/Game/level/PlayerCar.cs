namespace Duzivaru.Game.level;

/// <summary>The player's car in a level scene, as the level scripts find it (its tag is <c>VehicleController.PlayerTag</c>).</summary>
public static class PlayerCar
{
    /// <summary>The car's scene object name; the object carries the mode's manager.</summary>
    public const string Name = "Player(Drift)";
}
