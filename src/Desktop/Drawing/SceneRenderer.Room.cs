using Duzivaru.Engine;
using EImage = Duzivaru.Engine.Ui.Image;

namespace Duzivaru.Desktop.Drawing;

// Room made ahead in every per-frame list and in the card's records for all that the scene holds, shown or hidden,
// so a frame that first sees a mesh, a lamp or a street of the town allocates nothing. Counted again only when the
// scene's objects or the quality change.
internal sealed partial class SceneRenderer
{
    private readonly List<EImage> images = [];
    private Scene? roomScene;
    private int roomVersion;
    private RenderQuality roomQuality;

    /// <summary>
    /// Rises whenever the card is given something new: a shader variant compiled (once per process, the first time a
    /// draw needs it), a mesh, texture or text drawn for the first time, the view's texture made at a new size.
    /// </summary>
    public long CardChanges => lit.Compiled + gpu.Made + view.Made;

    private void MakeRoom(Scene scene)
    {
        bool fresh = scene != roomScene;
        if (!fresh && scene.StructureVersion == roomVersion && Quality == roomQuality) return;
        if (fresh) gpu.ForgetFacts();
        roomScene = scene;
        roomVersion = scene.StructureVersion;
        roomQuality = Quality;
        int meshes = CountAll(scene, renderers);
        PaintShownTextures(scene);
        solids.EnsureCapacity(meshes);
        seeThrough.EnsureCapacity(meshes);
        shadowMap.Reserve(meshes);
        int lamps = CountAll(scene, lights);
        this.lamps.EnsureCapacity(lamps);
        CountAll(scene, shadows);
        CountAll(scene, text3ds);
        int pictures = CountAll(scene, images);
        // Besides the scene's own: the sky, the shadow patch and the text quad; a new scene's first frames still hold the last one's.
        (int heldMeshes, int heldTextures) = fresh ? gpu.Held : (0, 0);
        gpu.Reserve(heldMeshes + meshes + 8, heldTextures + meshes + pictures + 8);
        PrepareVariants(scene);
    }

    // A texture is painted when first drawn; what a shown object may draw without its scene changing (a pool of
    // puffs switched on, a lamp's glow) is painted now instead of in the frame it first appears.
    private void PaintShownTextures(Scene scene)
    {
        scene.FindAllComponents(renderers);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].Material?.MainTexture is { IsPainted: false } texture) _ = texture.Pixels;
        renderers.Clear();
    }

    // The library's first sort of a kind of element sets up its sorter, a few bytes; see-through meshes may first be
    // two or more (the first puffs of smoke) in the middle of play, so that is done here.
    private void SetUpSorting()
    {
        seeThrough.Add(default);
        seeThrough.Add(default);
        seeThrough.Sort(farToNear);
        seeThrough.Clear();
    }

    // Grows the list to every such component of the scene, then empties it for the frame to fill.
    private static int CountAll<T>(Scene scene, List<T> list) where T : class
    {
        list.Clear();
        scene.FindAllComponents(list, includeHidden: true);
        int count = list.Count;
        list.Clear();
        return count;
    }
}
