using System.Numerics;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Game.scenes.town;

/// <summary>The town's shared materials, made once: the merged meshes of every load use the same ones.</summary>
internal static class TownLook
{
    public static readonly Material Grass = new(Color.White, ProceduralTextures.Grass(256, 12), "grass") { TextureScale = new Vector2(1) };
    public static readonly Material Asphalt = new(Color.White, ProceduralTextures.Asphalt(256, 13), "asphalt");
    public static readonly Material Street = new(Color.White, ProceduralTextures.RoadLines(256, 14), "street");
    public static readonly Material Avenue = new(Color.White, TownTextures.Avenue(), "avenue");
    public static readonly Material Paving = new(Color.White, TownTextures.Paving(), "paving");
    public static readonly Material Plaza = new(Color.White, TownTextures.Plaza(), "plaza");
    public static readonly Material Concrete = new(Color.White, ProceduralTextures.Concrete(128, 2, 15), "concrete");
    public static readonly Material Roof = new(Color.White, TownTextures.Roof(), "roof");

    /// <summary>The flat roofs' parapets and plant rooms: the roof's look, kept apart so the plainest setting can leave them out away from the car.</summary>
    public static readonly Material RoofKit = new(Color.White, Roof.MainTexture, "roof kit");
    public static readonly Material Plaster = new(Color.White, TownTextures.Facade(TownTextures.Wall.Plaster), "plaster");
    public static readonly Material Office = new(Color.White, TownTextures.Facade(TownTextures.Wall.Office), "office") { Gloss = 0.5f };
    public static readonly Material Brick = new(Color.White, TownTextures.Facade(TownTextures.Wall.Brick), "brick");
    public static readonly Material Cladding = new(Color.White, TownTextures.Facade(TownTextures.Wall.Cladding), "cladding") { Gloss = 0.2f };
    public static readonly Material Shops = new(Color.White, TownTextures.ShopFronts(), "shops") { Emission = new Color(0.12f, 0.09f, 0.05f) };
    public static readonly Material Steel = new(Color.White, TownTextures.Corrugated(), "steel") { Gloss = 0.3f };
    public static readonly Material Props = new(Color.White, null, "town props");
    public static readonly Material Shiny = new(Color.White, null, "shiny props") { Gloss = 0.7f };
    public static readonly Material Water = new(Color.White, TownTextures.Water(), "water") { Gloss = 0.9f, TextureScale = new Vector2(1) };

    /// <summary>Windows lit from inside: warm and glowing.</summary>
    public static readonly Material LitWindow = new(new Color(0.55f, 0.45f, 0.3f), null, "lit window") { Emission = new Color(0.6f, 0.46f, 0.26f) };

    /// <summary>Neon shop signs: drawn as they are, so they glow at dusk.</summary>
    public static readonly Material Signs = new(Color.White, TownTextures.Signs(), "signs") { Unlit = true };

    /// <summary>Lamp heads when lit.</summary>
    public static readonly Material LampGlow = new(new Color(1f, 0.9f, 0.65f), null, "lamp glow") { Unlit = true };

    /// <summary>The soft pool of light a lamp throws on the road.</summary>
    public static readonly Material LampPool = new(new Color(1f, 0.8f, 0.45f, 0.3f), ProceduralTextures.SoftSpot(64), "lamp pool") { Unlit = true };

    /// <summary>The scrolling adverts; every billboard shares it, so they all move together.</summary>
    public static readonly Material Adverts = new(Color.White, TownTextures.Adverts(), "adverts") { Unlit = true };

    /// <summary>The conveyor belts' rubber; its own material so the belt scrolls alone.</summary>
    public static readonly Material Belt = new(Color.White, TownTextures.Belt(), "belt");
}
