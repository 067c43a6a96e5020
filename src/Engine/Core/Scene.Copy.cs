namespace Duzivaru.Engine;

// Copying an object with its children and components (a list item made from a hidden template).
public sealed partial class Scene
{
    /// <summary>
    /// Copies <paramref name="original"/>, its children and their components under <paramref name="parent"/> (a root
    /// object when null): names, tags, layers, local poses and shown flags are kept.
    /// </summary>
    /// <remarks>
    /// Only components that allow it are copied (the UI pieces do, scripts and bodies do not); a copy of a hidden
    /// original stays hidden until shown, so nothing on it starts before then.
    /// </remarks>
    /// <exception cref="NotSupportedException">A component of the original cannot be copied.</exception>
    public SceneObject Copy(SceneObject original, SceneObject? parent)
    {
        if (original.Scene != this || parent != null && parent.Scene != this)
            throw new InvalidOperationException($"'{original.Name}' is copied within its own scene only.");
        if (parent != null && (parent == original || parent.IsDescendantOf(original)))
            throw new InvalidOperationException($"'{original.Name}' cannot be copied into itself.");
        CheckCopyable(original);
        SceneObject copy = Create(original.Name, parent);
        CopyInto(original, copy);
        return copy;
    }

    // Checked before anything is made, so a refused copy leaves no half-built object behind.
    private static void CheckCopyable(SceneObject obj)
    {
        for (int i = 0; i < obj.Components.Count; i++)
        {
            Component c = obj.Components[i];
            if (!c.IsRemoved && !c.Copyable)
                throw new NotSupportedException($"{c.GetType().Name} on '{obj.Name}' cannot be copied; add it to the copy instead.");
        }
        for (int i = 0; i < obj.Children.Count; i++)
            if (!obj.Children[i].IsRemoved) CheckCopyable(obj.Children[i]);
    }

    private void CopyInto(SceneObject from, SceneObject to)
    {
        to.Tag = from.Tag;
        to.Layer = from.Layer;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        if (!from.ActiveSelf) to.SetActive(false);

        // In copy order (stable), so a UI element finds its copied rectangle instead of adding a fresh one.
        foreach (Component part in from.Components.Where(static c => !c.IsRemoved).OrderBy(static c => c.CopyOrder))
            to.Add(part.CopyUnattached());

        IReadOnlyList<SceneObject> children = from.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsRemoved) CopyInto(children[i], Create(children[i].Name, to));
    }
}
