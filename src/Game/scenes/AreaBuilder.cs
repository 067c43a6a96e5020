using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Physics;
using Duzivaru.Engine.Rendering;
using Duzivaru.Game.content;
using Duzivaru.Game.parking;

namespace Duzivaru.Game.scenes;

/// <summary>How a marked area is drawn.</summary>
public enum AreaLook
{
    /// <summary>A parking bay: a glowing outline on the ground and a small arrow floating over it, in the marker's colour.</summary>
    Bay,
    /// <summary>A checkpoint gate: two posts and a banner over the way through.</summary>
    Gate,
    /// <summary>A hold zone: a tinted floor inside a frame.</summary>
    Zone,
}

/// <summary>Builds a marked area of the level data: its trigger volumes, named exactly, and its marker.</summary>
public static class AreaBuilder
{
    /// <summary>Height of the trigger volumes, metres (a car's body fits well inside).</summary>
    public const float VolumeHeight = 2.2f;

    /// <summary>How far the glow spreads either side of a bay's outline, metres.</summary>
    public const float GlowWidth = 0.7f;

    // A short arrow pointing down at the bay: a shaft over a cone, about a metre long.
    private static readonly Lazy<Mesh> ArrowMesh = new(() => new MeshBuilder()
        .Place(new Vector3(0, 0.55f, 0)).AddCylinder(Vector3.Zero, 0.11f, 0.5f, 16)
        .Place(new Vector3(0, 0.3f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)).AddCone(Vector3.Zero, 0.32f, 0.45f, 20)
        .Build("bay arrow"));

    /// <summary>The gate's colour.</summary>
    public static readonly Color GateColor = Color.FromHex(0xFF8A1F);

    /// <summary>The zone's colour.</summary>
    public static readonly Color ZoneColor = Color.FromHex(0x26C6DA);

    /// <summary>
    /// An area group named <paramref name="name"/> placed on the area, holding one trigger volume per name in
    /// <paramref name="volumeNames"/> and a marker drawn with <paramref name="marker"/>.
    /// </summary>
    public static SceneObject Build(Scene scene, string name, TwoVolumeArea area, IReadOnlyList<string> volumeNames, Material marker, AreaLook look)
    {
        SceneObject group = scene.Create(name);
        Vector2 at = area.Place.Position;
        group.SetPose(new Vector3(at.X, area.Elevation, at.Y), Heading.Rotation(area.Place.Heading));
        // A gate or a zone is its own volume, so removing it once passed takes its marker with it; a bay's two
        // volumes are children named as the scripts expect them.
        bool single = look != AreaLook.Bay && area.Volumes.Count == 1;
        for (int i = 0; i < volumeNames.Count && i < area.Volumes.Count; i++)
        {
            Volume v = area.Volumes[i];
            SceneObject volume = single ? group : scene.Create(volumeNames[i], group);
            Vector3 centre = Local(v.Offset, VolumeHeight / 2);
            if (!single) volume.LocalPosition = centre;
            volume.Add(new BoxCollider { Size = new Vector3(v.Size.X, VolumeHeight, v.Size.Y), Center = single ? centre : Vector3.Zero, IsTrigger = true });
        }
        switch (look)
        {
            case AreaLook.Gate:
                Gate(scene, group, area, marker);
                break;
            case AreaLook.Zone:
                var floor = new Material(ZoneColor.WithAlpha(0.32f), null, "zone floor") { Unlit = true };
                Strip(scene, group, "Zone floor", Vector2.Zero, area.Size - new Vector2(0.3f), floor, 0.01f);
                Frame(scene, group, area.Size, marker);
                break;
            default:
                Bay(scene, group, area.Size, marker);
                break;
        }
        return group;
    }

    /// <summary>An unlit marker material of <paramref name="color"/>, owned by one area.</summary>
    public static Material MarkerMaterial(string name, Color color) => new(color, null, name) { Unlit = true };

    // (right, forward) in the area's frame is (x, −z) in its object's space.
    private static Vector3 Local(Vector2 offset, float y) => new(offset.X, y, -offset.Y);

    private static void Frame(Scene scene, SceneObject group, Vector2 size, Material marker, float line = 0.24f, float lift = 0.02f)
    {
        Strip(scene, group, "Frame", new Vector2(-(size.X - line) / 2, 0), new Vector2(line, size.Y), marker, lift);
        Strip(scene, group, "Frame", new Vector2((size.X - line) / 2, 0), new Vector2(line, size.Y), marker, lift);
        Strip(scene, group, "Frame", new Vector2(0, (size.Y - line) / 2), new Vector2(size.X - 2 * line, line), marker, lift);
        Strip(scene, group, "Frame", new Vector2(0, -(size.Y - line) / 2), new Vector2(size.X - 2 * line, line), marker, lift);
    }

    // The outline, a soft glow along it, and the floating arrow; the bay's script keeps the glow and the arrow in
    // the marker's colour and fades the arrow near the camera.
    private static void Bay(Scene scene, SceneObject group, Vector2 size, Material marker)
    {
        var glow = new Material(marker.Color.WithAlpha(0.3f), null, marker.Name + " glow") { Unlit = true };
        Frame(scene, group, size + new Vector2(GlowWidth, GlowWidth) * 0.5f, glow, GlowWidth, 0.015f);
        Frame(scene, group, size, marker);
        var arrowLook = new Material(marker.Color, null, marker.Name + " arrow") { Unlit = true };
        SceneObject arrow = scene.Create("Arrow", group);
        arrow.LocalPosition = new Vector3(0, BayMarker.ArrowHeight, 0);
        group.Add(new BayMarker { marker = marker, glow = glow, arrowLook = arrowLook, arrow = MeshRenderer.On(arrow, ArrowMesh.Value, arrowLook) });
    }

    private static void Gate(Scene scene, SceneObject group, TwoVolumeArea area, Material marker)
    {
        float half = area.Size.X / 2;
        for (int s = -1; s <= 1; s += 2)
        {
            SceneObject post = scene.Create("Gate post", group);
            post.LocalPosition = Local(new Vector2(s * half, 0), 1.6f);
            post.LocalScale = new Vector3(0.2f, 3.2f, 0.2f);
            MeshRenderer.On(post, Meshes.Box, marker);
        }
        SceneObject banner = scene.Create("Gate banner", group);
        banner.LocalPosition = Local(Vector2.Zero, 3.0f);
        banner.LocalScale = new Vector3(area.Size.X, 0.55f, 0.12f);
        MeshRenderer.On(banner, Meshes.Box, marker);
        for (int side = 0; side < 2; side++)
        {
            SceneObject text = scene.Create("Gate text", group);
            text.LocalPosition = new Vector3(0, 3.0f, side == 0 ? 0.07f : -0.07f);
            text.LocalRotation = side == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            text.Add(new Text3D { Text = "CHECKPOINT", Color = Color.White, Height = 0.36f, Unlit = true, MaxWidth = area.Size.X - 0.4f });
        }
        Strip(scene, group, "Gate line", Vector2.Zero, new Vector2(area.Size.X, 0.3f), marker, 0.02f);
    }

    private static void Strip(Scene scene, SceneObject group, string name, Vector2 center, Vector2 size, Material material, float lift)
    {
        SceneObject strip = scene.Create(name, group);
        strip.LocalPosition = Local(center, lift);
        strip.LocalScale = new Vector3(size.X, 1, size.Y);
        MeshRenderer.On(strip, Meshes.Plane, material);
    }
}
