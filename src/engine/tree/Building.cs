namespace Ombrino.Engine;

/// <summary>Words for use in the middle of a tree that is being built.</summary>
public static class Building
{
    /// <summary>Gives a node or component a name in the code, for wiring.</summary>
    public static T As<T>(this T part, out T variable) where T : class => variable = part;

    /// <summary>Puts a component on a node, and gives the component: the way for a template to hand out its behaviour.</summary>
    public static T On<T>(this T component, Node node) where T : Component
    {
        node.Add(component);
        return component;
    }

    public static Node Inactive(this Node node) => node.Set(node => node.Active = false);

    /// <summary>Adds components to a finished node.</summary>
    public static Node With(this Node node, params ReadOnlySpan<Component> components)
    {
        foreach (Component component in components) node.Add(component);
        return node;
    }

    /// <summary>Adds children to a finished node.</summary>
    public static Node With(this Node node, params ReadOnlySpan<Node?> children)
    {
        foreach (Node? child in children) node.Add(child);
        return node;
    }

    /// <summary>Sets properties, which a collection initializer leaves no room for.</summary>
    public static Node Set(this Node node, Action<Node> setUp)
    {
        setUp(node);
        return node;
    }
}
