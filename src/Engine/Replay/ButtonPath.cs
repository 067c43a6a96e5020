using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Replay;

/// <summary>Names a button by the names of its object and its parents ("CanvasFinish/FinishPanel/Next"), so a recorded press finds it again.</summary>
public static class ButtonPath
{
    /// <summary>The path of a button's object.</summary>
    public static string Of(Button button)
    {
        string path = button.Owner.Name;
        for (SceneObject? o = button.Owner.Parent; o != null; o = o.Parent) path = o.Name + "/" + path;
        return path;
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
