using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Replay;

/// <summary>Names a button by the names of its object and its parents ("CanvasFinish/FinishPanel/Next"), so a recorded press finds it again.</summary>
public static class ButtonPath
{
    /// <summary>The path of a button's object.</summary>
    /// <remarks>Kept on the button and made again only when an object on the way was renamed or moved, so a press records without making it.</remarks>
    public static string Of(Button button)
    {
        if (button.RecordedPath is { } kept && Names(kept, button.Owner)) return kept;
        string path = button.Owner.Name;
        for (SceneObject? o = button.Owner.Parent; o != null; o = o.Parent) path = o.Name + "/" + path;
        return button.RecordedPath = path;
    }

    // True when the path is the object's names from its root down, joined by slashes.
    private static bool Names(string path, SceneObject owner)
    {
        int end = path.Length;
        for (SceneObject? o = owner; o != null; o = o.Parent)
        {
            string name = o.Name;
            int start = end - name.Length;
            if (start < 0 || !path.AsSpan(start, name.Length).SequenceEqual(name)) return false;
            if (o.Parent == null) return start == 0;
            if (start == 0 || path[start - 1] != '/') return false;
            end = start - 1;
        }
        return false;
    }

    /// <summary>The first button at that path that can be clicked now, or null.</summary>
    public static Button? Find(Scene scene, string path)
    {
        string[] names = path.Split('/');
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            SceneObject root = scene.Roots[i];
            if (root.Parent != null || root.Name != names[0]) continue;
            if (Walk(root, names, 1) is { } found) return found;
        }
        return null;
    }

    private static Button? Walk(SceneObject at, string[] names, int depth)
    {
        if (depth == names.Length) return at.Get<Button>() is { CanClick: true } b ? b : null;
        IReadOnlyList<SceneObject> children = at.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == names[depth] && Walk(children[i], names, depth + 1) is { } found) return found;
        return null;
    }
}
