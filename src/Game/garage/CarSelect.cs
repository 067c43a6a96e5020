using Duzivaru.Engine;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.garage;

/// <summary>Keeps only the selected car ("bcars") of the scene's three and, when asked, makes an object travel with it.</summary>
/// <remarks>
/// It works in its created step: its object is built before the cars, so the unchosen cars are hidden before their
/// own scripts are ever created and started. With "bcars" outside 1 to 3 the cars keep the state the scene gave them.
/// </remarks>
public sealed class CarSelect : SceneScript
{
    /// <summary>The scene's copies of car 1, car 2 and car 3, in that order.</summary>
    public SceneObject[] cars = [];

    /// <summary>An object that must travel with the chosen car.</summary>
    public SceneObject? poolobject;

    /// <summary>Whether <see cref="poolobject"/> is moved to the chosen car and attached to it.</summary>
    public bool pool;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        int chosen = Store.GetInt(Keys.bcars) - 1;
        if (chosen is < 0 or > 2 || cars.Length < 3) return;
        for (int i = 0; i < 3; i++) cars[i].SetActive(i == chosen);
        if (pool && poolobject != null)
        {
            poolobject.Position = cars[chosen].Position;
            poolobject.SetParent(cars[chosen], keepWorldPose: true);
        }
    }
}
