using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.props;
using Duzivaru.Game.scenes.sounds;

namespace Duzivaru.Game.scenes;

/// <summary>The props every scene may hold, built the same way everywhere: coins with their notices, a camera drone, the "pool" marker.</summary>
public static class PropPrefabs
{
    /// <summary>The size of a coin's trigger volume, metres: wide enough that a car passing over it takes it.</summary>
    public static readonly Vector3 CoinVolume = new(2.4f, 2.4f, 2.4f);

    /// <summary>How high a coin floats over the ground it stands on, metres.</summary>
    public const float CoinHeight = 1.2f;

    private static readonly Lazy<Mesh> LazyCoin = new(() => BuildCoin(28, "coin"));
    private static readonly Lazy<Mesh> LazyPlainCoin = new(() => BuildCoin(12, "coin plain"));

    // Beyond this, on the plainest setting, a coin is turned with fewer sides.
    private const float PlainCoinDistance = 15;
    private static readonly Lazy<Mesh> LazyDrone = new(BuildDrone);
    private static readonly Material CoinGold = new(Color.FromHex(0xFFC83A), null, "coin gold") { Gloss = 0.9f, Emission = new Color(0.35f, 0.25f, 0.05f) };
    private static readonly Material DroneLook = new(Color.White, null, "drone") { Gloss = 0.5f };

    /// <summary>A gold coin 1.1 m across standing on edge, its faces along ±Z.</summary>
    public static Mesh CoinMesh => LazyCoin.Value;

    /// <summary>The canvas the coins' notices live on, above the HUD.</summary>
    public static SceneObject CoinNotices(Scene scene) => UiFactory.Canvas(scene, "CoinNotices", sortOrder: 12);

    /// <summary>
    /// A coin named "Coin N" floating over <paramref name="ground"/>: its trigger volume, its spinning look and its own
    /// "+500" notice on <paramref name="notices"/>, which chimes when shown.
    /// </summary>
    public static coin Coin(Scene scene, SceneObject? parent, SceneObject notices, Vector3 ground, int number)
    {
        SceneObject root = scene.Create($"Coin {number}", parent);
        root.Position = ground;
        root.Add(new BoxCollider { Size = CoinVolume, Center = new Vector3(0, CoinHeight, 0), IsTrigger = true });
        SceneObject look = scene.Create("Look", root);
        look.LocalPosition = new Vector3(0, CoinHeight, 0);
        MeshRenderer.On(look, CoinMesh, CoinGold).WithPlainCopy(LazyPlainCoin.Value, PlainCoinDistance).DrawDistance = 260;
        look.Add<Spin>();
        return root.Add(new coin { coins = look, coincanvas = Notice(notices, $"Coin {number} notice") });
    }

    // A gold pill under the top of the screen: the coin icon, "+500" and what it was.
    private static SceneObject Notice(SceneObject notices, string name)
    {
        Panel pill = UiFactory.Panel(notices, name, Anchor.Top, new Vector2(0, 270), new Vector2(560, 120), new Color(0.05f, 0.06f, 0.09f, 0.88f));
        pill.BorderColor = UiTheme.Gold;
        pill.BorderWidth = 4;
        pill.CornerRadius = 60;
        pill.DropShadow = true;
        pill.BlocksPointer = false;
        Image icon = UiFactory.Image(pill.Owner, "Icon", GarageArt.Coin(), Anchor.Left, new Vector2(70, 0), new Vector2(84, 84));
        icon.BlocksPointer = false;
        UiFactory.Label(pill.Owner, "Amount", "+" + coin.Reward, Anchor.Left, new Vector2(260, -14), new Vector2(240, 70), 60, UiTheme.Gold, bold: true);
        UiFactory.Label(pill.Owner, "What", "COIN FOUND", Anchor.Left, new Vector2(260, 34), new Vector2(240, 34), 26, UiTheme.MutedText, bold: true);
        SoundSource.On(pill.Owner, GameSounds.Coin, volume: 0.8f, playOnShown: true);
        pill.Owner.SetActive(false);
        return pill.Owner;
    }

    /// <summary>
    /// The "pool" marker the facing props look at, riding on <paramref name="car"/> (the scene's default car); the car
    /// selector moves it to the chosen car.
    /// </summary>
    public static SceneObject Pool(Scene scene, SceneObject car)
    {
        SceneObject pool = scene.Create(ObjeTakip.TargetName);
        pool.Position = car.Position;
        pool.SetParent(car, keepWorldPose: true);
        return pool;
    }

    /// <summary>A camera drone hovering at <paramref name="at"/>, always turned to the car.</summary>
    public static SceneObject Drone(Scene scene, Vector3 at, string name = "Camera drone")
    {
        SceneObject drone = scene.Create(name);
        drone.Position = at;
        MeshRenderer.On(drone, LazyDrone.Value, DroneLook).DrawDistance = 200;
        drone.Add<ObjeTakip>();
        return drone;
    }

    /// <summary>
    /// A camera head looking along −Z: a body of <paramref name="body"/> with a lens and a red tally light, its size
    /// (width, height, length) given; for a security camera on a wall and a television camera on a tripod.
    /// </summary>
    public static Mesh CameraHead(Color body, Vector3 size)
    {
        var b = new MeshBuilder { VertexColor = body };
        b.AddRoundedBox(Vector3.Zero, size, 0.04f, 2);
        b.VertexColor = new Color(0.05f, 0.05f, 0.06f);
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2);
        b.AddCylinder(new Vector3(0, -size.Z / 2 - 0.02f, 0), size.X * 0.32f, 0.08f, 14);
        b.Transform = Matrix4x4.Identity;
        b.VertexColor = new Color(1f, 0.1f, 0.05f);
        b.AddBox(new Vector3(size.X * 0.32f, size.Y * 0.42f, -size.Z * 0.4f), new Vector3(0.03f, 0.03f, 0.03f));
        return b.Build("camera head");
    }

    private static Mesh BuildCoin(int sides, string name)
    {
        var b = new MeshBuilder { VertexColor = Color.White };
        // The disc lies in XY: a cylinder turned so its axis runs along Z, a raised rim and a star-like boss on each face.
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2);
        b.AddCylinder(Vector3.Zero, 0.55f, 0.12f, sides);
        b.VertexColor = new Color(1f, 0.92f, 0.6f);
        b.AddCylinder(Vector3.Zero, 0.5f, 0.15f, sides, caps: false);
        b.VertexColor = new Color(0.95f, 0.75f, 0.2f);
        b.AddCylinder(Vector3.Zero, 0.22f, 0.17f, 5);
        b.Transform = Matrix4x4.Identity;
        return b.Build(name);
    }

    private static Mesh BuildDrone()
    {
        var b = new MeshBuilder { VertexColor = new Color(0.16f, 0.17f, 0.2f) };
        b.AddRoundedBox(Vector3.Zero, new Vector3(0.45f, 0.16f, 0.45f), 0.05f, 2);
        // Four arms with rotor discs.
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            var tip = new Vector3(MathF.Cos(a) * 0.45f, 0.05f, MathF.Sin(a) * 0.45f);
            b.VertexColor = new Color(0.16f, 0.17f, 0.2f);
            b.AddBox(tip * 0.5f, new Vector3(MathF.Abs(tip.X) + 0.05f, 0.04f, MathF.Abs(tip.Z) + 0.05f));
            b.VertexColor = new Color(0.75f, 0.78f, 0.82f);
            b.AddCylinder(tip + new Vector3(0, 0.04f, 0), 0.2f, 0.015f, 16);
        }
        // The camera under the nose, looking along −Z, with a red tally light.
        b.VertexColor = new Color(0.08f, 0.08f, 0.09f);
        b.AddCylinder(new Vector3(0, -0.12f, -0.12f), 0.07f, 0.1f, 12);
        b.VertexColor = new Color(0.2f, 0.45f, 0.9f);
        b.AddBox(new Vector3(0, -0.12f, -0.19f), new Vector3(0.07f, 0.07f, 0.02f));
        b.VertexColor = new Color(1f, 0.1f, 0.08f);
        b.AddBox(new Vector3(0.15f, 0.09f, -0.2f), new Vector3(0.04f, 0.03f, 0.04f));
        return b.Build("camera drone");
    }
}
