/*
 * Assembles a complete show scene in code: ground, props and lights, two cars, an orbiting camera
 * and a menu. Build runs the steps in order, and the first car must exist before the camera can
 * take it as its target. Cars are put together from child objects through Part and Plate, all
 * placed in the car's own space, so moving or turning the car carries everything along. The menu's
 * handlers capture the labels and the click sound made earlier in BuildInterface, and answer
 * presses by rewriting those labels' text.
 */
using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.scenes;
using Duzivaru.Game.scenes.cars;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Samples;

/// <summary>
/// The drawing and interface test scene (in the samples' build list, reached with <c>--scene uitest</c>): a lit parking lot at golden
/// hour with a car, its licence plates, lamps, cones and trees, and a menu with labels, buttons, a text field and
/// a scrolling grid of paint swatches.
/// </summary>
public static class UiTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "uitest";

    /// <summary>
    /// Shared by the cones and the header's title.
    /// </summary>
    private static readonly Color Orange = Color.FromHex(0xFF7A1A);

    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        BuildWorld(scene);
        SceneObject car = BuildCar(scene, "ShowCar", new Vector3(0, 0, 0), Color.FromHex(0xD62828));
        // Turning the car after it is built works because its parts are children with local
        // positions. Half a radian is about 29 degrees.
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        BuildCar(scene, "ParkedCar", new Vector3(-5.5f, 0, -2.5f), Color.FromHex(0x1D5FD1));
        SceneObject cam = scene.Create("MainCamera");
        cam.Add<Camera>().FieldOfView = 50;
        OrbitCamera orbit = cam.Add<OrbitCamera>();
        orbit.Target = car;
        orbit.StartAngle = 0.9f;
        orbit.LookOffset = new Vector3(-1.8f, 0.7f, 0);
        BuildInterface(scene);
    }

    private static void BuildWorld(Scene scene)
    {
        SceneObject air = scene.Create("Atmosphere");
        Atmosphere a = air.Add<Atmosphere>();
        a.SkyTop = Color.FromHex(0x2E5C9A);
        a.SkyHorizon = Color.FromHex(0xF2C38B);
        a.FogColor = Color.FromHex(0xE8C9A0);
        a.Ambient = new Color(0.46f, 0.44f, 0.5f);
        a.FogStart = 40;
        a.FogEnd = 260;
        SceneObject sun = scene.Create("Sun");
        // Angles are in radians. With forward along negative Z, as on the cars, the pitch of -0.5
        // points the sun about 29 degrees below the horizon, which gives the low evening light.
        sun.Rotation = Quaternion.CreateFromYawPitchRoll(2.4f, -0.5f, 0);
        Light.Sun(sun, new Color(1f, 0.86f, 0.68f), 1.1f);

        var grass = new Material(Color.White, ProceduralTextures.Grass(), "grass");
        MeshRenderer.On(scene.Create("Grass"), Meshes.Ground(400, 8), grass);
        var lines = new Material(Color.White, ProceduralTextures.ParkingLines(), "parking") { TextureScale = new Vector2(2, 1) };
        SceneObject lot = scene.Create("Lot");
        // The small lift keeps the lot from flickering against the grass, which lies on the ground
        // plane; the road below is raised for the same reason.
        lot.Position = new Vector3(0, 0.01f, -3);
        lot.LocalScale = new Vector3(22, 1, 11);
        MeshRenderer.On(lot, Meshes.Plane, lines);
        var road = new Material(Color.White, ProceduralTextures.RoadLines(), "road") { TextureScale = new Vector2(1, 12) };
        SceneObject strip = scene.Create("Road");
        strip.Position = new Vector3(0, 0.012f, 6.5f);
        // The strip is 120 long on its local Z, so a quarter turn lays it along world X. Its width
        // of 7 then spans z from 3 to 10, just clear of the kerb.
        strip.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        strip.LocalScale = new Vector3(7, 1, 120);
        MeshRenderer.On(strip, Meshes.Plane, road);
        strip.Add<ScrollingTexture>().Speed = new Vector2(0, -0.5f);
        // The corners follow the lot at a margin of 0.3: 22 wide reaches x = 11, and 11 deep
        // around z = -3 runs from -8.5 to 2.5. Resizing or moving the lot means changing these
        // too.
        Vector3[] edge = [new(-11.3f, 0, -8.8f), new(11.3f, 0, -8.8f), new(11.3f, 0, 2.8f), new(-11.3f, 0, 2.8f)];
        MeshRenderer.On(scene.Create("Kerb"), Meshes.Kerb(edge, 0.5f, 0.12f, closed: true), new Material(Color.White));

        // Cone and square foot are merged into one mesh, built once and shared by the six cones
        // along with the material.
        Mesh cone = new MeshBuilder().AddCone(Vector3.Zero, 0.2f, 0.7f, 20, 0.03f)
            .Place(new Vector3(0, 0.01f, 0)).AddBox(Vector3.Zero, new Vector3(0.42f, 0.04f, 0.42f)).Build("cone");
        var coneMat = new Material(Orange) { Gloss = 0.3f };
        for (int i = 0; i < 6; i++)
        {
            SceneObject c = scene.Create($"Cone{i}");
            // A zigzag: x climbs from 3.2 to 8.7 while z alternates between -6.5 and -5.7.
            c.Position = new Vector3(3.2f + i * 1.1f, 0, -6.5f + (i % 2) * 0.8f);
            MeshRenderer.On(c, cone, coneMat);
            c.Add<BlobShadow>().Opacity = 0.45f;
        }
        // The posts stand at x = -10, -3.4, 3.2 and 9.8, behind the kerb's back edge, with their
        // heads reaching towards the lot.
        for (int i = 0; i < 4; i++) LampPost(scene, new Vector3(-10 + i * 6.6f, 0, -9.6f));
        var trunk = new Material(Color.FromHex(0x6B4A2B));
        var leaves = new Material(Color.FromHex(0x3E7D32));
        // Modelled at its height above the tree's foot, so the canopy object needs no offset. The
        // lower sphere reaches down to 1.4, which hides the trunk's top at 2.
        Mesh canopy = new MeshBuilder().AddSphere(new Vector3(0, 3.1f, 0), 1.5f).AddSphere(new Vector3(0.6f, 2.5f, 0.3f), 1.1f).Build("canopy");
        for (int i = 0; i < 9; i++)
        {
            SceneObject tree = scene.Create($"Tree{i}");
            // The remainder staggers the trees over three depths: z = -15, -17.5 and -20.
            tree.Position = new Vector3(-16 + i * 4.2f, 0, -15 - (i % 3) * 2.5f);
            SceneObject t = scene.Create("Trunk", tree);
            t.LocalPosition = new Vector3(0, 1, 0);
            // The stretch sits on the trunk alone; on the tree itself it would distort the canopy
            // as well.
            t.LocalScale = new Vector3(0.35f, 2, 0.35f);
            MeshRenderer.On(t, Meshes.Cylinder, trunk);
            MeshRenderer.On(scene.Create("Canopy", tree), canopy, leaves);
            tree.Add<BlobShadow>().Size = new Vector2(3.2f, 3.2f);
        }
        var wall = new Material(Color.White, ProceduralTextures.Facade(Color.FromHex(0xC9B79C))) { TextureScale = new Vector2(4, 6) };
        for (int i = 0; i < 6; i++)
        {
            SceneObject b = scene.Create($"Building{i}");
            // The centre height must stay half the scale's height on the next line, so that each
            // base meets the ground: 6 for 12, 9 for 18, 12 for 24.
            b.Position = new Vector3(-40 + i * 16, 6 + (i % 3) * 3, -45);
            b.LocalScale = new Vector3(12, 12 + (i % 3) * 6, 10);
            MeshRenderer.On(b, Meshes.Box, wall);
        }
    }

    private static void LampPost(Scene scene, Vector3 at)
    {
        SceneObject post = scene.Create("LampPost");
        post.Position = at;
        var metal = new Material(Color.FromHex(0x3A3F47)) { Gloss = 0.4f };
        SceneObject pole = scene.Create("Pole", post);
        // Centred at half its length, the pole runs from the ground to 4.4, where the head's
        // underside at 4.39 just overlaps it.
        pole.LocalPosition = new Vector3(0, 2.2f, 0);
        pole.LocalScale = new Vector3(0.12f, 4.4f, 0.12f);
        MeshRenderer.On(pole, Meshes.Cylinder, metal);
        SceneObject head = scene.Create("Head", post);
        head.LocalPosition = new Vector3(0, 4.45f, 0.35f);
        head.LocalScale = new Vector3(0.35f, 0.12f, 0.8f);
        MeshRenderer.On(head, Meshes.Box, new Material(Color.FromHex(0xFFF2C0)) { Emission = new Color(1f, 0.85f, 0.5f) });
        // The head's emission only makes the head itself look bright; this separate light, hung a
        // little below it, is what lights the surroundings.
        SceneObject bulb = scene.Create("Light", post);
        bulb.LocalPosition = new Vector3(0, 4.1f, 0.5f);
        Light.Point(bulb, new Color(1f, 0.8f, 0.5f), 1.4f, 9f);
    }

    /// <summary>A low-poly car: rounded body, glass cabin, wheels, lamps and licence plates front and back.</summary>
    private static SceneObject BuildCar(Scene scene, string name, Vector3 at, Color paint)
    {
        // The car's origin is on the ground midway between the wheels, with the front towards
        // negative Z. Every position below is relative to it.
        SceneObject car = scene.Create(name);
        car.Position = at;
        var body = new Material(paint) { Gloss = 0.8f, Name = "body" };
        var glass = new Material(Color.FromHex(0x1C2530)) { Gloss = 1f };
        var trim = new Material(Color.FromHex(0x202226)) { Gloss = 0.2f };
        // The stacked parts overlap so that no gap shows: the body spans heights 0.34 to 0.90, the
        // cabin starts at 0.85 and the roof at about 1.33, below the cabin's top of 1.35.
        Part(car, "Body", Meshes.RoundedBox(new Vector3(1.82f, 0.56f, 4.25f), 0.22f, 6, new Vector2(0.97f, 0.96f)), body, new Vector3(0, 0.62f, 0));
        Part(car, "Cabin", Meshes.RoundedBox(new Vector3(1.58f, 0.5f, 2.2f), 0.2f, 5, new Vector2(0.84f, 0.72f)), glass, new Vector3(0, 1.1f, 0.25f));
        Part(car, "Roof", Meshes.RoundedBox(new Vector3(1.3f, 0.07f, 1.45f), 0.03f, 2), body, new Vector3(0, 1.36f, 0.3f));
        Part(car, "Bumper", Meshes.RoundedBox(new Vector3(1.86f, 0.16f, 4.35f), 0.07f, 3), trim, new Vector3(0, 0.4f, 0));
        var head = new Material(Color.FromHex(0xFFF8E1)) { Emission = new Color(0.9f, 0.85f, 0.7f) };
        var tail = new Material(Color.FromHex(0xB71C1C)) { Emission = new Color(0.6f, 0.02f, 0.02f) };
        // Runs twice, with side -1 and then 1, mirroring each lamp across the car's centre line.
        for (int side = -1; side <= 1; side += 2)
        {
            Part(car, "HeadLamp", Meshes.RoundedBox(new Vector3(0.42f, 0.12f, 0.06f), 0.03f, 2), head, new Vector3(side * 0.58f, 0.74f, -2.12f));
            Part(car, "TailLamp", Meshes.RoundedBox(new Vector3(0.42f, 0.1f, 0.06f), 0.03f, 2), tail, new Vector3(side * 0.58f, 0.76f, 2.12f));
        }
        // The mesh carries the tyre and rim colours itself, so the material over it is plain
        // white.
        Mesh wheel = Meshes.Wheel(0.34f, 0.24f, Color.FromHex(0x17181A), Color.FromHex(0xC9CED6));
        var rubber = new Material(Color.White) { Gloss = 0.15f };
        foreach ((float x, float z) in new[] { (0.8f, -1.35f), (-0.8f, -1.35f), (0.8f, 1.35f), (-0.8f, 1.35f) })
        {
            // The centre height equals the wheel's radius of 0.34, so the tyre touches the ground.
            // Change both together.
            SceneObject w = Part(car, "Wheel", wheel, rubber, new Vector3(x, 0.34f, z));
            // One mesh serves both sides: the half turn makes the wheels at negative x show their
            // outer face outwards too.
            if (x < 0) w.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        // The bumper ends at 2.175 from the centre, so a plate at 2.2, 0.02 thick, stands just
        // clear of it.
        Plate(car, new Vector3(0, 0.5f, -2.2f), Quaternion.Identity);
        Plate(car, new Vector3(0, 0.5f, 2.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        car.Add<BlobShadow>();
        return car;
    }

    /// <summary>
    /// The position is in the car's space. The part is returned so that callers can turn or scale
    /// it afterwards; names may repeat, as the four wheels' do.
    /// </summary>
    private static SceneObject Part(SceneObject car, string name, Mesh mesh, Material material, Vector3 at)
    {
        SceneObject part = car.Scene.Create(name, car);
        part.LocalPosition = at;
        MeshRenderer.On(part, mesh, material);
        return part;
    }

    // A plate faces where its object points: the front plate forward, the rear one turned half round.
    private static void Plate(SceneObject car, Vector3 at, Quaternion turn)
    {
        SceneObject plate = Part(car, "Plate", Meshes.Box, new Material(Color.FromHex(0xF4F4F0)), at);
        plate.LocalRotation = turn;
        plate.LocalScale = new Vector3(0.54f, 0.13f, 0.02f);
        // The text hangs from the car, not from the plate, whose uneven scale would squash the
        // letters.
        SceneObject text = car.Scene.Create("PlateText", car);
        // Half the plate's thickness is 0.01, so 0.012 puts the letters just in front of its face.
        // Rotating the offset by the plate's turn sends it the right way at both ends: z = -2.212
        // in front, 2.212 behind.
        text.LocalPosition = at + Vector3.Transform(new Vector3(0, 0, -0.012f), turn);
        text.LocalRotation = turn;
        Text3D letters = text.Add<Text3D>();
        letters.Text = "DUZIVARU";
        letters.Height = 0.1f;
        // Narrower than the plate's 0.54, leaving a margin of 0.03 at either side.
        letters.MaxWidth = 0.48f;
        letters.Color = Color.FromHex(0x14213D);
    }

    private static void BuildInterface(Scene scene)
    {
        SceneObject canvas = UiFactory.Canvas(scene, "Canvas");
        SceneObject click = scene.Create("click");
        // One source serves every button in this menu; their handlers capture it.
        SoundSource clickSound = SoundSource.On(click, GameSounds.ButtonClick);

        Panel header = UiFactory.Panel(canvas, "Header", Anchor.TopLeft, new Vector2(40, 36), new Vector2(620, 150), new Color(0.05f, 0.06f, 0.1f, 0.78f));
        header.DropShadow = true;
        UiFactory.Label(header.Owner, "Title", "DUZIVARU", Anchor.TopLeft, new Vector2(36, 14), new Vector2(560, 96), 84, Orange, TextAlign.Left, bold: true);
        UiFactory.Label(header.Owner, "Subtitle", "Şehirde park et, drift at, yarış!", Anchor.TopLeft, new Vector2(40, 100), new Vector2(560, 40),
                        30, UiTheme.MutedText, TextAlign.Left);

        Panel money = UiFactory.Panel(canvas, "Money", Anchor.TopRight, new Vector2(-40, 36), new Vector2(360, 96), new Color(0.05f, 0.06f, 0.1f, 0.78f));
        // Half the panel's height of 96, which rounds its ends into semicircles. The status pill
        // does the same with 36 for 72.
        money.CornerRadius = 48;
        Label para = UiFactory.Label(money.Owner, "para", "₺ 12 500", Anchor.Stretch, Vector2.Zero, new Vector2(-40, 0), 52, UiTheme.Gold, bold: true);
        UiFactory.Button(canvas, "Gift", "+5000  WATCH", () =>
        {
            clickSound.Play();
            scene.Platform.Ads.ShowRewardedVideo((completed, advertiser) =>
            {
                scene.Platform.Log.Write($"uitest: rewarded video from {advertiser}, completed {completed}");
                // The amount is fixed text, 12 500 plus the promised 5000; no balance is kept. A
                // video that is not completed leaves the label alone.
                if (completed) para.Text = "₺ 17 500";
            });
        }, Anchor.TopRight, new Vector2(-40, 150), new Vector2(360, 80), UiTheme.ConfirmButton, 34);

        Panel pill = UiFactory.Panel(canvas, "StatusPill", Anchor.BottomLeft, new Vector2(40, -190), new Vector2(500, 72), new Color(0.05f, 0.06f, 0.1f, 0.7f));
        pill.CornerRadius = 36;
        Label status = UiFactory.Label(pill.Owner, "Status", "Choose a mode", Anchor.Stretch, Vector2.Zero, new Vector2(-40, 0), 38, UiTheme.Text);
        string[] modes = ["Parking", "Drifting", "Racing", "Locked"];
        // Matched to the modes by index, so a new mode needs a look at the same place.
        ButtonLooks[] looks = [UiTheme.PrimaryButton, UiTheme.ConfirmButton, ButtonLooks.From(Color.FromHex(0x7B4DFF)), UiTheme.SecondaryButton];
        for (int i = 0; i < modes.Length; i++)
        {
            // A copy per pass for the handler to capture. The loop variable is shared by all
            // passes and would already stand at 4, past the array's end, when a button is pressed.
            string mode = modes[i];
            // A step of 262 for buttons 240 wide leaves a gap of 22 between them.
            Button b = UiFactory.Button(canvas, mode, mode.ToUpperInvariant(), () => { clickSound.Play(); status.Text = $"{mode} selected"; },
                                        Anchor.BottomLeft, new Vector2(40 + i * 262, -50), new Vector2(240, 110), looks[i], 42);
            if (mode == "Locked") b.Interactable = false;
        }

        Panel side = UiFactory.Panel(canvas, "Garage", Anchor.Right, new Vector2(-40, 80), new Vector2(520, 680));
        side.DropShadow = true;
        UiFactory.Label(side.Owner, "PlateTitle", "LICENCE PLATE", Anchor.TopLeft, new Vector2(36, 24), new Vector2(440, 50), 34, UiTheme.MutedText, TextAlign.Left, bold: true);
        InputField plate = UiFactory.InputField(side.Owner, "plakagirdi", Anchor.Top, new Vector2(0, 84), new Vector2(448, 100), "DUZIVARU", maxLength: 10);
        plate.Uppercase = true;
        // Exactly ten characters with its spaces, the field's maximum length.
        plate.Text = "34 ABC 123";
        UiFactory.Label(side.Owner, "PaintTitle", "PAINT", Anchor.TopLeft, new Vector2(36, 212), new Vector2(440, 50), 34, UiTheme.MutedText, TextAlign.Left, bold: true);
        // Three columns of 130 with two gaps of 14 and a padding of 12 at each side take 442,
        // which fits the view's width of 470.
        ScrollView swatches = UiFactory.ScrollGrid(side.Owner, "Paints", Anchor.Top, new Vector2(0, 270), new Vector2(470, 390), new Vector2(130, 130), columns: 3);
        // The layout is expected on the content object that ScrollGrid made; without it the next
        // line would fail on null.
        GridLayout grid = swatches.Content!.Owner.Get<GridLayout>()!;
        grid.Spacing = new Vector2(14, 14);
        grid.Padding = 12;
        Texture[] paints = PaintPatterns.CreateAll(128);
        for (int i = 0; i < paints.Length; i++)
        {
            // Names and paints are read by the same index, so there must be a name for every
            // pattern. The copy is for the handler, as with the modes above.
            string paintName = PaintPatterns.Names[i];
            // Object names count from 1, so the first pattern is cartex1. The zero size is left
            // for the grid to replace with its cell size.
            Button swatch = UiFactory.Button(swatches.Content.Owner, $"cartex{i + 1}", "", () => { clickSound.Play(); status.Text = paintName; },
                                             Anchor.Center, Vector2.Zero, Vector2.Zero, UiTheme.SecondaryButton);
            swatch.CornerRadius = 14;
            UiFactory.Image(swatch.Owner, "Swatch", paints[i], Anchor.Stretch, Vector2.Zero, new Vector2(-16, -16)).PreserveAspect = false;
        }
        // Done last, when all the swatches are in the grid, so that the scrolled height covers
        // every row.
        swatches.Content.Size = new Vector2(0, grid.MinHeight);
    }
}
