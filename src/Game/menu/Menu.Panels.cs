using Duzivaru.Engine;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.menu;

// Panel navigation: each handler shows and hides the objects it names explicitly, never by toggling.
public sealed partial class Menu
{
    /// <summary>Opens parking level selection and chooses the parking driving settings.</summary>
    public void Parking()
    {
        Store.SetInt(Keys.levelhangi, 0);
        carset.SetControllerType(ControllerType.SteeringWheel);
        carset.SetBehaviourPreset(0);
        click.Play();
        park.SetActive(true);
        Hide(menu, money, drift, wheel, modified);
    }

    /// <summary>Opens drift selection on the course buttons and chooses the drift driving settings.</summary>
    public void Drifting()
    {
        Store.SetInt(Keys.levelhangi, 1);
        carset.AutomaticGear = true;
        carset.SetControllerType(ControllerType.TouchButtons);
        carset.SetBehaviourPreset(2);
        click.Play();
        Show(drift, Driftnumbers);
        Hide(money, menu, park, wheel, modified, Driftfrees);
    }

    /// <summary>Switches the drift panel to the free-drift maps.</summary>
    public void drlevelfreemenu()
    {
        click.Play();
        Driftfrees.SetActive(true);
        Driftnumbers.SetActive(false);
    }

    /// <summary>Opens the customisation hub.</summary>
    public void Modified()
    {
        click.Play();
        Show(tunecam, money, modified);
        Hide(maincam, spoilercam, park, menu, drift, wheel);
    }

    /// <summary>Opens the car choice panel.</summary>
    public void Cars() => OpenShop(3, wheelcam, carsa);

    /// <summary>Opens the wheel set shop.</summary>
    public void Wheels() => OpenShop(1, wheelcam, wheel);

    /// <summary>Shows the spoilers: the bonnet view and the spoiler panel, where every spoiler stays locked.</summary>
    public void Spoilers() => OpenShop(2, spoilercam, spoiler);

    /// <summary>Opens the hood piece shop.</summary>
    public void kaputusts() => OpenShop(4, spoilercam, tavanust);

    /// <summary>Opens the roof piece shop.</summary>
    public void tavanusts() => OpenShop(5, ktustcam, kaputust);

    /// <summary>Opens the ride height panel.</summary>
    public void wheeldistac() => OpenTuning(wheelcam, wheeldistance);

    /// <summary>Opens the camber panel.</summary>
    public void camberac() => OpenTuning(wheelcam, camber);

    /// <summary>Opens the licence plate panel.</summary>
    public void plakayaze() => OpenTuning(platecam, plakayz);

    /// <summary>Opens the paint panel of the selected car; the camera stays where it is.</summary>
    public void Boya()
    {
        click.Play();
        if (Selected is { } selected) selected.PaintPanel.SetActive(true);
        modified.SetActive(false);
    }

    /// <summary>Back to the customisation hub, dropping any preview.</summary>
    public void Back()
    {
        DropPreview();
        click.Play();
        Cameras(tunecam);
        Show(money, modified);
        Hide(menu, park, drift, wheel, kaputust, tavanust, spoiler, wheeldistance, camber, plakayz, carpanitcar1, carpanitcar2, carpanitcar3);
        ShowSelectedCar();
    }

    /// <summary>Back to the main menu, dropping any preview.</summary>
    public void BackMenu()
    {
        DropPreview();
        click.Play();
        Cameras(maincam);
        Show(menu, money);
        Hide(park, drift, wheel, kaputust, tavanust, spoiler, wheeldistance, camber, plakayz, modified, carpanitcar1, carpanitcar2, carpanitcar3);
        ShowSelectedCar();
    }

    /// <summary>Fades out and quits the game.</summary>
    public void Exiting()
    {
        click.Play();
        fadeout.SetActive(true);
        Hide(money, menu, park, drift, wheel, modified);
        Platform.Quit();
    }

    // "modifieds" remembers which shop the purchase dialog sells from (1 wheels, 2 spoilers, 3 cars, 4 hood, 5 roof).
    private void OpenShop(int shop, SceneObject view, SceneObject panel)
    {
        Store.SetInt(Keys.modifieds, shop);
        OpenTuning(view, panel);
    }

    private void OpenTuning(SceneObject view, SceneObject panel)
    {
        click.Play();
        Cameras(view);
        Show(money, panel);
        // The other shop and tuning panels go; the car panel is only ever closed by Back and BackMenu.
        Hide(park, menu, drift, modified);
        HideOthers(panel, wheel, kaputust, tavanust, spoiler, wheeldistance, camber, plakayz);
    }

    private static void HideOthers(SceneObject keep, params ReadOnlySpan<SceneObject> panels)
    {
        foreach (SceneObject p in panels)
            if (p != keep) p.SetActive(false);
    }

    // Exactly one of the seven views is on after this.
    private void Cameras(SceneObject on)
    {
        maincam.SetActive(maincam == on);
        tunecam.SetActive(tunecam == on);
        wheelcam.SetActive(wheelcam == on);
        spoilercam.SetActive(spoilercam == on);
        egzozcam.SetActive(egzozcam == on);
        platecam.SetActive(platecam == on);
        ktustcam.SetActive(ktustcam == on);
    }

    // Closing the car panel and the dialogs re-applies every showroom car's stored look, so a preview never outlives them.
    private void DropPreview()
    {
        carsa.SetActive(false);
        modcod.fakekapa();
        modcod2.fakekapa();
        modcod3.fakekapa();
        buycanvas.SetActive(false);
        notbuycanvas.SetActive(false);
    }

    // Only the selected car is on display; any other "bcars" leaves the cars as they are.
    private void ShowSelectedCar()
    {
        int selected = Store.GetInt(Keys.bcars);
        if (selected is < 1 or > 3) return;
        carobj1.SetActive(selected == 1);
        carobj2.SetActive(selected == 2);
        carobj3.SetActive(selected == 3);
    }
}
