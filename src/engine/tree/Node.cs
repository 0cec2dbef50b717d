using System.Collections;
using System.Runtime.InteropServices;

namespace Ombrino.Engine;

/// <summary>A named place in a scene's tree, with children and components. It comes to life when it joins a loaded scene.</summary>
public sealed partial class Node(string name, Place? place = null) : IEnumerable<Node>
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _isDoomed;

    public string Name { get; set; } = name;
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;

    /// <summary>The names from the scene down to this node, joined by slashes.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The node's own switch. It runs and shows only while its ancestors are active too.</summary>
    public bool Active
    {
        get;
        set
        {
            field = value;
            RefreshActivity();
        }
    } = true;

    public bool IsActiveInScene { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The render layer that cameras choose by; null takes the parent's, and a scene's is 0.</summary>
    public int? Layer { get; set; }

    /// <summary>The position among its siblings. Later siblings are drawn over earlier ones.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent?._children is not { } siblings) return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    internal bool IsSceneRoot { get; init; }
    internal ReadOnlySpan<Node> ChildSpan => CollectionsMarshal.AsSpan(_children);
    internal ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    /// <summary>Makes a node the last child, taking it from its former parent. Null adds nothing, for optional parts of a screen.</summary>
    public void Add(Node? child)
    {
        if (child is null) return;

        child.Parent?._children.Remove(child);
        _children.Add(child);
        child.OnParentChanged(this);
    }

    public void Add(IEnumerable<Node> children)
    {
        foreach (Node child in children.ToArray()) Add(child);
    }

    public void Add(Component? component)
    {
        if (component is null) return;

        component.AttachTo(this);
        _components.Add(component);
        component.RefreshActivity();
    }

    /// <summary>Takes the node out of its scene without destroying it.</summary>
    public void Detach()
    {
        Parent?._children.Remove(this);
        OnParentChanged(null);
    }

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    /// <summary>Destroys the node and everything under it at the end of the frame.</summary>
    public void Destroy()
    {
        if (_isDoomed) return;

        _isDoomed = true;
        Runtime.Current.Lifecycle.Doom(DestroyNow);
    }

    public void DestroyChildren() => _children.ForEach(child => child.Destroy());

    /// <summary>Destroys the node within this call.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed) return;

        Active = false;
        Dismantle();
        Detach();
    }

    /// <summary>The node's first component of a type.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match) return match;
        }

        return null;
    }

    /// <summary>The nearest component of a type on this node or above it.</summary>
    public T? GetAbove<T>() where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>Every component of a type on this node and below it, active or not, in tree order.</summary>
    public IEnumerable<T> GetBelow<T>() where T : class => Subtree().SelectMany(node => node._components).OfType<T>();

    /// <summary>This node and everything under it, in tree order.</summary>
    public IEnumerable<Node> Subtree() => _children.SelectMany(child => child.Subtree()).Prepend(this);

    /// <summary>The descendant at a path of names, such as "Mask/Preview".</summary>
    public Node? Find(string path) =>
        path.Split('/').Aggregate((Node?)this, (node, step) => node?._children.Find(child => child.Name == step));

    /// <summary>The component at a path that a template is known to have.</summary>
    public T Require<T>(string path) where T : class =>
        Find(path)?.Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name} at {path}.");

    public IEnumerator<Node> GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Path;

    internal void Remove(Component component) => _components.Remove(component);

    private void OnParentChanged(Node? parent)
    {
        Parent = parent;
        ForgetGeometry();
        RefreshActivity();
    }

    private void RefreshActivity()
    {
        // The whole subtree learns its state before any callback runs, so a parent's callbacks find their children active.
        if (!MarkActivity()) return;

        foreach (Component component in GetBelow<Component>().ToArray()) component.RefreshActivity();
    }

    private bool MarkActivity()
    {
        bool isActive = Active && !IsDestroyed && (IsSceneRoot || Parent is { IsActiveInScene: true });
        if (isActive == IsActiveInScene) return false;

        IsActiveInScene = isActive;
        foreach (Node child in _children) child.MarkActivity();
        return true;
    }

    private void Dismantle()
    {
        IsDestroyed = true;
        foreach (Component component in _components.ToArray()) component.End();
        foreach (Node child in _children.ToArray()) child.Dismantle();
    }
}
