using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.level;

namespace Duzivaru.Game.parking;

// The spot: two trigger volumes, "col1" and "col2", whose cover shows in the marker's colour and the hints.
public sealed partial class ParkManager
{
    /// <summary>The spot's first volume.</summary>
    public const string Volume1 = "col1";

    /// <summary>The spot's second volume.</summary>
    public const string Volume2 = "col2";

    /// <summary>The marker at the start.</summary>
    public static readonly Color White = Color.White;

    /// <summary>The marker while one volume is covered.</summary>
    public static readonly Color Yellow = Color.Yellow;

    /// <summary>The marker while both are covered and the hold runs.</summary>
    public static readonly Color Blue = Color.Blue;

    /// <summary>The marker after the car left the spot.</summary>
    public static readonly Color Red = Color.Red;

    /// <summary>The marker once the level is finished.</summary>
    public static readonly Color Green = Color.Green;

    protected override void OnTriggerEnter(Collider other)
    {
        if (gameoverf) return;
        string name = other.Name;
        if (name == Volume1)
        {
            col = true;
            if (col2) Holding();
            else PartlyIn();
        }
        if (name == Volume2)
        {
            col2 = true;
            if (col) Holding();
            else PartlyIn();
        }
    }

    // Leaving is heard even after a failure, so the marker still follows the car.
    protected override void OnTriggerExit(Collider other)
    {
        string name = other.Name;
        if (name == Volume1)
        {
            if (col2) PartlyIn();
            else Left();
            col = false;
        }
        if (name == Volume2)
        {
            if (col) PartlyIn();
            else Left();
            col2 = false;
        }
    }

    private void Holding()
    {
        SetMarker(Blue);
        ready.Hide();
        wait.Show();
    }

    private void PartlyIn()
    {
        SetMarker(Yellow);
        ready.Show();
        wait.Hide();
    }

    private void Left()
    {
        SetMarker(Red);
        ready.Hide();
        wait.Hide();
        oke.Hide();
    }

    private void SetMarker(Color color)
    {
        if (finishcol != null) finishcol.Color = color;
    }
}
