using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.garage;

namespace Duzivaru.Game.menu;

// The fields the garage scene wires, in blocks. The scene sets every one of them; the lists hold the sizes named.
// Each showroom car's parts live in one ShowroomCar; the authors' per-car names are views of it.
public sealed partial class Menu
{
    // ---- The three showroom cars ----

    /// <summary>Showroom cars 1, 2 and 3 as the scene wired them; the named members below are views of these.</summary>
    public readonly ShowroomCar[] ShowroomCars = [new() { Number = 1 }, new() { Number = 2 }, new() { Number = 3 }];

    // Car 1's parts by their wired names: body, customisation, controller, the car, own wheels, wheel sets 1 to 10, hood and roof pieces.
    public Material CarBody { get => ShowroomCars[0].Body; set => ShowroomCars[0].Body = value; }
    public TunePrefsBase modcod { get => ShowroomCars[0].Tune; set => ShowroomCars[0].Tune = value; }
    public VehicleController car { get => ShowroomCars[0].Controller; set => ShowroomCars[0].Controller = value; }
    public SceneObject carobj1 { get => ShowroomCars[0].Object; set => ShowroomCars[0].Object = value; }
    public SceneObject[] wheelsorj { get => ShowroomCars[0].OwnWheels; set => ShowroomCars[0].OwnWheels = value; }
    public SceneObject[] wheels1 { get => ShowroomCars[0].WheelSets[0]; set => ShowroomCars[0].WheelSets[0] = value; }
    public SceneObject[] wheels2 { get => ShowroomCars[0].WheelSets[1]; set => ShowroomCars[0].WheelSets[1] = value; }
    public SceneObject[] wheels3 { get => ShowroomCars[0].WheelSets[2]; set => ShowroomCars[0].WheelSets[2] = value; }
    public SceneObject[] wheels4 { get => ShowroomCars[0].WheelSets[3]; set => ShowroomCars[0].WheelSets[3] = value; }
    public SceneObject[] wheels5 { get => ShowroomCars[0].WheelSets[4]; set => ShowroomCars[0].WheelSets[4] = value; }
    public SceneObject[] wheels6 { get => ShowroomCars[0].WheelSets[5]; set => ShowroomCars[0].WheelSets[5] = value; }
    public SceneObject[] wheels7 { get => ShowroomCars[0].WheelSets[6]; set => ShowroomCars[0].WheelSets[6] = value; }
    public SceneObject[] wheels8 { get => ShowroomCars[0].WheelSets[7]; set => ShowroomCars[0].WheelSets[7] = value; }
    public SceneObject[] wheels9 { get => ShowroomCars[0].WheelSets[8]; set => ShowroomCars[0].WheelSets[8] = value; }
    public SceneObject[] wheels10 { get => ShowroomCars[0].WheelSets[9]; set => ShowroomCars[0].WheelSets[9] = value; }
    public SceneObject[] kaputs { get => ShowroomCars[0].Hoods; set => ShowroomCars[0].Hoods = value; }
    public SceneObject[] tavans { get => ShowroomCars[0].Roofs; set => ShowroomCars[0].Roofs = value; }

    // Car 2's parts by their wired names: body, customisation, controller, the car, own wheels, wheel sets 1 to 10, hood and roof pieces.
    public Material CarBodycar2 { get => ShowroomCars[1].Body; set => ShowroomCars[1].Body = value; }
    public TunePrefsBase modcod2 { get => ShowroomCars[1].Tune; set => ShowroomCars[1].Tune = value; }
    public VehicleController car2 { get => ShowroomCars[1].Controller; set => ShowroomCars[1].Controller = value; }
    public SceneObject carobj2 { get => ShowroomCars[1].Object; set => ShowroomCars[1].Object = value; }
    public SceneObject[] wheelsorjcar2 { get => ShowroomCars[1].OwnWheels; set => ShowroomCars[1].OwnWheels = value; }
    public SceneObject[] wheels1car2 { get => ShowroomCars[1].WheelSets[0]; set => ShowroomCars[1].WheelSets[0] = value; }
    public SceneObject[] wheels2car2 { get => ShowroomCars[1].WheelSets[1]; set => ShowroomCars[1].WheelSets[1] = value; }
    public SceneObject[] wheels3car2 { get => ShowroomCars[1].WheelSets[2]; set => ShowroomCars[1].WheelSets[2] = value; }
    public SceneObject[] wheels4car2 { get => ShowroomCars[1].WheelSets[3]; set => ShowroomCars[1].WheelSets[3] = value; }
    public SceneObject[] wheels5car2 { get => ShowroomCars[1].WheelSets[4]; set => ShowroomCars[1].WheelSets[4] = value; }
    public SceneObject[] wheels6car2 { get => ShowroomCars[1].WheelSets[5]; set => ShowroomCars[1].WheelSets[5] = value; }
    public SceneObject[] wheels7car2 { get => ShowroomCars[1].WheelSets[6]; set => ShowroomCars[1].WheelSets[6] = value; }
    public SceneObject[] wheels8car2 { get => ShowroomCars[1].WheelSets[7]; set => ShowroomCars[1].WheelSets[7] = value; }
    public SceneObject[] wheels9car2 { get => ShowroomCars[1].WheelSets[8]; set => ShowroomCars[1].WheelSets[8] = value; }
    public SceneObject[] wheels10car2 { get => ShowroomCars[1].WheelSets[9]; set => ShowroomCars[1].WheelSets[9] = value; }
    public SceneObject[] kaputscar2 { get => ShowroomCars[1].Hoods; set => ShowroomCars[1].Hoods = value; }
    public SceneObject[] tavans2 { get => ShowroomCars[1].Roofs; set => ShowroomCars[1].Roofs = value; }

    // Car 3's parts by their wired names: body, customisation, controller, the car, own wheels, wheel sets 1 to 10, hood and roof pieces.
    public Material CarBodycar3 { get => ShowroomCars[2].Body; set => ShowroomCars[2].Body = value; }
    public TunePrefsBase modcod3 { get => ShowroomCars[2].Tune; set => ShowroomCars[2].Tune = value; }
    public VehicleController car3 { get => ShowroomCars[2].Controller; set => ShowroomCars[2].Controller = value; }
    public SceneObject carobj3 { get => ShowroomCars[2].Object; set => ShowroomCars[2].Object = value; }
    public SceneObject[] wheelsorjcar3 { get => ShowroomCars[2].OwnWheels; set => ShowroomCars[2].OwnWheels = value; }
    public SceneObject[] wheels1car3 { get => ShowroomCars[2].WheelSets[0]; set => ShowroomCars[2].WheelSets[0] = value; }
    public SceneObject[] wheels2car3 { get => ShowroomCars[2].WheelSets[1]; set => ShowroomCars[2].WheelSets[1] = value; }
    public SceneObject[] wheels3car3 { get => ShowroomCars[2].WheelSets[2]; set => ShowroomCars[2].WheelSets[2] = value; }
    public SceneObject[] wheels4car3 { get => ShowroomCars[2].WheelSets[3]; set => ShowroomCars[2].WheelSets[3] = value; }
    public SceneObject[] wheels5car3 { get => ShowroomCars[2].WheelSets[4]; set => ShowroomCars[2].WheelSets[4] = value; }
    public SceneObject[] wheels6car3 { get => ShowroomCars[2].WheelSets[5]; set => ShowroomCars[2].WheelSets[5] = value; }
    public SceneObject[] wheels7car3 { get => ShowroomCars[2].WheelSets[6]; set => ShowroomCars[2].WheelSets[6] = value; }
    public SceneObject[] wheels8car3 { get => ShowroomCars[2].WheelSets[7]; set => ShowroomCars[2].WheelSets[7] = value; }
    public SceneObject[] wheels9car3 { get => ShowroomCars[2].WheelSets[8]; set => ShowroomCars[2].WheelSets[8] = value; }
    public SceneObject[] wheels10car3 { get => ShowroomCars[2].WheelSets[9]; set => ShowroomCars[2].WheelSets[9] = value; }
    public SceneObject[] kaputscar3 { get => ShowroomCars[2].Hoods; set => ShowroomCars[2].Hoods = value; }
    public SceneObject[] tavans3 { get => ShowroomCars[2].Roofs; set => ShowroomCars[2].Roofs = value; }

    // ---- Shop buttons and their lock marks ----

    /// <summary>Wheel sets 1 to 10 and their lock marks.</summary>
    public Button[] Wheelbt = [];
    /// <summary>The lock marks (with price) over the wheel set buttons.</summary>
    public SceneObject[] Lock_wheelbt = [];
    /// <summary>Spoilers 1 to 10: never sold, so always locked.</summary>
    public Button[] spbtn = [];
    /// <summary>The lock marks over the spoiler buttons.</summary>
    public SceneObject[] Lock_spbtn = [];
    /// <summary>Hood pieces 1 to 10.</summary>
    public Button[] kustbtn = [];
    /// <summary>The lock marks over the hood piece buttons.</summary>
    public SceneObject[] Lock_kustbtn = [];
    /// <summary>Roof pieces 1 to 7.</summary>
    public Button[] tustbtn = [];
    /// <summary>The lock marks over the roof piece buttons.</summary>
    public SceneObject[] Lock_tustbtn = [];
    /// <summary>Entry 0 chooses car 2, entry 1 car 3.</summary>
    public Button[] carsbtn = [];
    /// <summary>The lock marks over the car 2 and car 3 buttons.</summary>
    public SceneObject[] Lock_carsbtn = [];

    // ---- Money ----

    /// <summary>Shows the price in the purchase dialog.</summary>
    public Label pricetex = null!;
    /// <summary>Shows the money.</summary>
    public Label para = null!;

    // ---- The purchase dialog's wording (the garage's own) ----

    /// <summary>The dialog's question, naming the item and its price ("BUY HOOD 'FLAMES' FOR 1,500?").</summary>
    public Label? buyquestion;
    /// <summary>What the items are called, by the key their lock stores the pending item in: the kind and each item's name (item N at N - 1).</summary>
    public Dictionary<string, (string Kind, string[] Names)> itemNames = [];

    // ---- Cameras: each shop handler leaves exactly one of the seven on ----

    /// <summary>The main menu view.</summary>
    public SceneObject maincam = null!;
    /// <summary>The customisation hub view.</summary>
    public SceneObject tunecam = null!;
    /// <summary>The wheel view (wheels, cars, ride height, camber).</summary>
    public SceneObject wheelcam = null!;
    /// <summary>The bonnet view (spoilers, hood pieces).</summary>
    public SceneObject spoilercam = null!;
    /// <summary>The exhaust view; every shop handler switches it off.</summary>
    public SceneObject egzozcam = null!;
    /// <summary>The plate view.</summary>
    public SceneObject platecam = null!;
    /// <summary>The roof view.</summary>
    public SceneObject ktustcam = null!;

    // ---- Panels ----

    /// <summary>The money display.</summary>
    public SceneObject money = null!;
    /// <summary>The main menu with the mode buttons, the customisation button and the exit button.</summary>
    public SceneObject menu = null!;
    /// <summary>Parking level selection.</summary>
    public SceneObject park = null!;
    /// <summary>Drift selection, holding <see cref="Driftnumbers"/> and <see cref="Driftfrees"/>.</summary>
    public SceneObject drift = null!;
    /// <summary>The customisation hub.</summary>
    public SceneObject modified = null!;
    /// <summary>The wheel set shop.</summary>
    public SceneObject wheel = null!;
    /// <summary>The car choice panel.</summary>
    public SceneObject carsa = null!;
    /// <summary>The shop panel that <see cref="kaputusts"/> opens (hood pieces).</summary>
    public SceneObject tavanust = null!;
    /// <summary>The shop panel that <see cref="tavanusts"/> opens (roof pieces).</summary>
    public SceneObject kaputust = null!;
    /// <summary>The spoiler panel: the ten locked spoilers and a way back.</summary>
    public SceneObject spoiler = null!;
    /// <summary>The ride height panel.</summary>
    public SceneObject wheeldistance = null!;
    /// <summary>The camber panel.</summary>
    public SceneObject camber = null!;
    /// <summary>The licence plate panel.</summary>
    public SceneObject plakayz = null!;
    /// <summary>The paint panels of car 1, 2 and 3.</summary>
    public SceneObject carpanitcar1 { get => ShowroomCars[0].PaintPanel; set => ShowroomCars[0].PaintPanel = value; }
    /// <summary>Car 2's paint panel.</summary>
    public SceneObject carpanitcar2 { get => ShowroomCars[1].PaintPanel; set => ShowroomCars[1].PaintPanel = value; }
    /// <summary>Car 3's paint panel.</summary>
    public SceneObject carpanitcar3 { get => ShowroomCars[2].PaintPanel; set => ShowroomCars[2].PaintPanel = value; }
    /// <summary>The full-screen fade shown while the scene is left.</summary>
    public SceneObject fadeout = null!;
    /// <summary>The drift panel's course buttons.</summary>
    public SceneObject Driftnumbers = null!;
    /// <summary>The drift panel's free-drift map buttons.</summary>
    public SceneObject Driftfrees = null!;
    /// <summary>The purchase confirmation dialog.</summary>
    public SceneObject buycanvas = null!;
    /// <summary>The not-enough-money message.</summary>
    public SceneObject notbuycanvas = null!;

    // ---- Level selection ----

    /// <summary>Parking levels 1 to 18.</summary>
    public Button[] ParkLevels = [];
    /// <summary>Drift courses 1 to 18.</summary>
    public Button[] drLevels = [];
    /// <summary>The completion marks of parking levels 1 to 18.</summary>
    public SceneObject[] ParkPerfects = [];

    // ---- Other ----

    /// <summary>The button click.</summary>
    public SoundSource click = null!;
    /// <summary>The drill: wheels and pieces fitted or removed, camber changed.</summary>
    public SoundSource matkap = null!;
    /// <summary>The air suspension: ride height changed.</summary>
    public SoundSource air = null!;
    /// <summary>The spray can: paint.</summary>
    public SoundSource spray = null!;
    /// <summary>The twelve paint textures (paint N at entry N − 1).</summary>
    public Texture[] cartexture = [];
    /// <summary>The run's global vehicle settings.</summary>
    public VehicleSettings carset = null!;
    /// <summary>The last score labels of drift courses 1 to 18.</summary>
    public Label drpoint1 = null!, drpoint2 = null!, drpoint3 = null!, drpoint4 = null!, drpoint5 = null!, drpoint6 = null!,
                 drpoint7 = null!, drpoint8 = null!, drpoint9 = null!, drpoint10 = null!, drpoint11 = null!, drpoint12 = null!,
                 drpoint13 = null!, drpoint14 = null!, drpoint15 = null!, drpoint16 = null!, drpoint17 = null!, drpoint18 = null!;
}
