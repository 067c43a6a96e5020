using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Engine.Vehicles;
using Duzivaru.Game.garage;

namespace Duzivaru.Game.menu;

// The fields the garage scene wires, in blocks. The scene sets every one of them; the lists hold the sizes named.
public sealed partial class Menu
{
    // ---- Car 1 showroom block ----

    /// <summary>Car 1's body material; its texture is the paint.</summary>
    public Material CarBody = null!;
    /// <summary>Re-applies car 1's stored customisation.</summary>
    public TunePrefsBase modcod = null!;
    /// <summary>Car 1's vehicle controller.</summary>
    public VehicleController car = null!;
    /// <summary>Car 1 as a whole.</summary>
    public SceneObject carobj1 = null!;
    /// <summary>Car 1's own wheels and wheel sets 1 to 10, four objects each.</summary>
    public SceneObject[] wheelsorj = [], wheels1 = [], wheels2 = [], wheels3 = [], wheels4 = [], wheels5 = [],
                         wheels6 = [], wheels7 = [], wheels8 = [], wheels9 = [], wheels10 = [];
    /// <summary>Car 1's hood pieces (10) and roof pieces (7).</summary>
    public SceneObject[] kaputs = [], tavans = [];

    // ---- Car 2 showroom block ----

    /// <summary>Car 2's body material.</summary>
    public Material CarBodycar2 = null!;
    /// <summary>Re-applies car 2's stored customisation.</summary>
    public TunePrefsBase modcod2 = null!;
    /// <summary>Car 2's vehicle controller.</summary>
    public VehicleController car2 = null!;
    /// <summary>Car 2 as a whole.</summary>
    public SceneObject carobj2 = null!;
    /// <summary>Car 2's own wheels and wheel sets 1 to 10.</summary>
    public SceneObject[] wheelsorjcar2 = [], wheels1car2 = [], wheels2car2 = [], wheels3car2 = [], wheels4car2 = [], wheels5car2 = [],
                         wheels6car2 = [], wheels7car2 = [], wheels8car2 = [], wheels9car2 = [], wheels10car2 = [];
    /// <summary>Car 2's hood and roof pieces.</summary>
    public SceneObject[] kaputscar2 = [], tavans2 = [];

    // ---- Car 3 showroom block ----

    /// <summary>Car 3's body material.</summary>
    public Material CarBodycar3 = null!;
    /// <summary>Re-applies car 3's stored customisation.</summary>
    public TunePrefsBase modcod3 = null!;
    /// <summary>Car 3's vehicle controller.</summary>
    public VehicleController car3 = null!;
    /// <summary>Car 3 as a whole.</summary>
    public SceneObject carobj3 = null!;
    /// <summary>Car 3's own wheels and wheel sets 1 to 10.</summary>
    public SceneObject[] wheelsorjcar3 = [], wheels1car3 = [], wheels2car3 = [], wheels3car3 = [], wheels4car3 = [], wheels5car3 = [],
                         wheels6car3 = [], wheels7car3 = [], wheels8car3 = [], wheels9car3 = [], wheels10car3 = [];
    /// <summary>Car 3's hood and roof pieces.</summary>
    public SceneObject[] kaputscar3 = [], tavans3 = [];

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
    public SceneObject carpanitcar1 = null!, carpanitcar2 = null!, carpanitcar3 = null!;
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
