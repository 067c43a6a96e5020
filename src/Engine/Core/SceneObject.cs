using System.Numerics;

namespace Duzivaru.Engine;

/// <summary>A node of the scene graph: name, tag, layer, transform, children and components.</summary>
/// <remarks>Created through <see cref="Scene.Create"/>; lives until removed or until its scene unloads.</remarks>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private bool activeSelf = true;
    private int layer;
    private string tag = "";

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    /// <summary>The scene that owns this object.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name, used by look-ups and by buttons bound to operations.</summary>
    public string Name { get; set; }

    /// <summary>A free tag such as "Player" or "Racer"; empty when untagged.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            tag = value;
            Scene.StructureChanged();
        }
    }

    /// <summary>The physics and drawing layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            layer = value;
        }
    }

    /// <summary>The object's own shown flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are shown.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once removed at the end of a frame; a removed object gets no further events.</summary>
    public bool IsRemoved { get; private set; }

    internal bool RemoveRequested { get; private set; }

    /// <summary>The parent, or null for a root object.</summary>
    public SceneObject? Parent => parent;

    /// <summary>The children in the order they were added.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The attached components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object; its children follow through <see cref="ActiveInHierarchy"/>.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Moves the object under a new parent (null for the root), keeping its world pose when asked.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        if (newParent != null && (newParent.Scene != Scene || newParent.IsDescendantOf(this) || newParent == this))
            throw new InvalidOperationException($"'{newParent.Name}' cannot become the parent of '{Name}'.");

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        if (parent != null) parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else Scene.AddRoot(this);

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = worldScale / parentScale;
        }
        else
        {
            MarkTransformDirty();
        }
        RefreshActive();
    }

    /// <summary>True when <paramref name="ancestor"/> is a parent of this object at any depth.</summary>
    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (SceneObject? p = parent; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>Attaches a new component of type <typeparamref name="T"/>.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches an existing, unattached component.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsRemoved) throw new InvalidOperationException($"'{Name}' was removed.");
        components.Add(component);
        component.Attach(this);
        Scene.Register(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsRemoved) return match;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or any descendant (shown or not).</summary>
    public T? GetInChildren<T>() where T : class
    {
        T? own = Get<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GetInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> in this subtree to <paramref name="into"/>.</summary>
    public void GetAllInChildren<T>(List<T> into) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsRemoved) into.Add(match);
        for (int i = 0; i < children.Count; i++) children[i].GetAllInChildren(into);
    }

    /// <summary>The child with this name (shown or not), searching direct children only.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Body/Hood".</summary>
    public SceneObject? FindPath(string path)
    {
        SceneObject? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>Asks for the object, its children and their components to be removed at the end of the frame.</summary>
    public void Remove()
    {
        if (RemoveRequested || IsRemoved) return;
        RemoveRequested = true;
        Scene.RequestRemoval(this);
    }

    /// <summary>Asks for one component to be removed at the end of the frame.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Owner != this || component.RemoveRequested) return;
        component.RemoveRequested = true;
        Scene.RequestRemoval(component);
    }

    internal void DetachComponent(Component component)
    {
        components.Remove(component);
        component.MarkRemoved();
    }

    /// <summary>Removes this subtree now; used at the end of a frame and when the scene unloads.</summary>
    internal void RemoveNow(bool detachFromParent)
    {
        if (IsRemoved) return;
        bool wasActive = ActiveInHierarchy;
        IsRemoved = true;
        Scene.StructureChanged();
        if (wasActive) SetHierarchyActive(false);
        for (int i = children.Count - 1; i >= 0; i--) children[i].RemoveNow(detachFromParent: false);
        for (int i = components.Count - 1; i >= 0; i--) components[i].MarkRemoved();
        if (detachFromParent)
        {
            if (parent != null) parent.children.Remove(this);
            else Scene.RemoveRoot(this);
        }
    }

    internal void RefreshActive()
    {
        bool shouldBe = activeSelf && (parent == null || parent.ActiveInHierarchy) && !IsRemoved;
        if (shouldBe != ActiveInHierarchy) SetHierarchyActive(shouldBe);
    }

    private void SetHierarchyActive(bool value)
    {
        ActiveInHierarchy = value;
        Scene.StructureChanged();
        Scene.OnObjectActiveChanged(this, value);
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            bool childShould = value && child.activeSelf && !child.IsRemoved;
            if (childShould != child.ActiveInHierarchy) child.SetHierarchyActive(childShould);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
