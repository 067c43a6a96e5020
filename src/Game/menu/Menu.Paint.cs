using Duzivaru.Engine.Rendering;
using Duzivaru.Game.garage;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

// The free customisations of the selected car: paint (not stored), ride height and camber (stored per car).
public sealed partial class Menu
{
    // Paint N: texture N on the body, in its own colours.
    public void cartex1() => Paint(1);
    public void cartex2() => Paint(2);
    public void cartex3() => Paint(3);
    public void cartex4() => Paint(4);
    public void cartex5() => Paint(5);
    public void cartex6() => Paint(6);
    public void cartex7() => Paint(7);
    public void cartex8() => Paint(8);
    public void cartex9() => Paint(9);
    public void cartex10() => Paint(10);
    public void cartex11() => Paint(11);
    public void cartex12() => Paint(12);

    /// <summary>Takes the paint texture off: the body shows plain white.</summary>
    public void cartexsil() => Paint(0);

    /// <summary>Normal ride height.</summary>
    public void normal() => RideHeight(0);

    /// <summary>The whole car raised.</summary>
    public void yukari() => RideHeight(1);

    /// <summary>The whole car lowered.</summary>
    public void asagi() => RideHeight(2);

    /// <summary>The front raised.</summary>
    public void onyukari() => RideHeight(3);

    /// <summary>The rear raised.</summary>
    public void arkayukari() => RideHeight(4);

    /// <summary>The front lowered.</summary>
    public void onasagi() => RideHeight(5);

    /// <summary>The rear lowered.</summary>
    public void arkaasagi() => RideHeight(6);

    /// <summary>No camber.</summary>
    public void camberyok() => Camber(0);

    /// <summary>Camber front and rear.</summary>
    public void cambervar() => Camber(1);

    /// <summary>Camber on the front wheels.</summary>
    public void oncamber() => Camber(2);

    /// <summary>Camber on the rear wheels.</summary>
    public void arkacamber() => Camber(3);

    private void Paint(int texture)
    {
        if (Selected is not { } selected) return;
        spray.Play();
        selected.Body.MainTexture = texture == 0 ? null : cartexture[texture - 1];
        selected.Body.Color = Color.White;
    }

    // The buttons lower to 0.02 at once; the stored choice is applied as 0.01 when the look is re-applied.
    private void RideHeight(int value)
    {
        if (Selected is not { } selected) return;
        Store.SetInt(Keys.ForCar(Keys.airp, selected.Number), value);
        air.Play();
        if (WheelTuning.RideHeight(value, WheelTuning.LoweredInGarage, out float? front, out float? rear))
            WheelTuning.SetSuspension(selected.Controller, front, rear);
    }

    private void Camber(int value)
    {
        if (Selected is not { } selected) return;
        Store.SetInt(Keys.ForCar(Keys.camberp, selected.Number), value);
        matkap.Play();
        if (WheelTuning.Camber(value, out float? front, out float? rear))
            WheelTuning.SetCamber(selected.Controller, front, rear);
    }
}
