using System.Runtime.CompilerServices;

namespace Ombrino.Engine;

/// <summary>A loaded scene: a name and the tree that its builder made.</summary>
public sealed record Scene(string Name, Node Root);

/// <summary>Loads scenes by name. A load happens at the start of the next frame.</summary>
public static class Stage
{
    /// <summary>The loaded scenes, oldest first.</summary>
    public static IReadOnlyList<Scene> Loaded => List.Loaded;

    /// <summary>The nodes that outlive scene loads, then the root of each loaded scene.</summary>
    public static IEnumerable<Node> Roots => List.Roots;

    private static SceneList List => Runtime.Current.Scenes;

    /// <summary>Names a scene. The builder runs anew for every load.</summary>
    public static void Define(string name, Func<Node> build) => List.Builders[name] = build;

    /// <summary>Replaces every loaded scene.</summary>
    public static void Load(string name) => List.Requests.Enqueue((name, IsAlone: true));

    /// <summary>Loads a scene beside the loaded ones.</summary>
    public static void Add(string name) => List.Requests.Enqueue((name, IsAlone: false));

    /// <summary>Lets a node outlive every scene load.</summary>
    public static void Keep(Node node) => List.Kept.Add(node);

    /// <summary>Makes a component the run's only one of its type, which outlives every scene load. A second one is destroyed.</summary>
    public static void KeepSingle<T>(T component) where T : Component
    {
        if ((Runtime.State<StrongBox<T?>>().Value ??= component) == component) Keep(component.Node);
        else component.Node.DestroyNow();
    }

    /// <summary>The component that <see cref="KeepSingle"/> has kept.</summary>
    public static T? Single<T>() where T : Component => Runtime.State<StrongBox<T?>>().Value;

    /// <summary>Puts a node into the scene that was loaded last.</summary>
    public static void Spawn(Node node) => List.Roots[^1].Add(node);

    /// <summary>Every component of a type on an active node, at this moment.</summary>
    public static T[] FindAll<T>() where T : Component => [.. Active<T>()];

    public static T? Find<T>() where T : Component => Active<T>().FirstOrDefault();

    private static IEnumerable<T> Active<T>() where T : Component =>
        Roots.SelectMany(root => root.GetBelow<T>()).Where(component => component.Node.IsActiveInScene);
}

/// <summary>The scenes of a run.</summary>
internal sealed class SceneList
{
    public SceneList() => Roots = [Kept];

    public Node Kept { get; } = new("Kept") { IsSceneRoot = true, Active = true };
    public List<Node> Roots { get; }
    public List<Scene> Loaded { get; } = [];
    public Dictionary<string, Func<Node>> Builders { get; } = [];
    public Queue<(string Name, bool IsAlone)> Requests { get; } = [];

    public void LoadRequested()
    {
        for (int count = Requests.Count; count > 0; count--)
            Guard.Run((scenes: this, request: Requests.Dequeue()), static load => load.scenes.Load(load.request.Name, load.request.IsAlone));
    }

    public void Clear()
    {
        Unload();
        Kept.DestroyNow();
    }

    private void Load(string name, bool isAlone)
    {
        Func<Node> build = Builders.GetValueOrDefault(name) ?? throw new ArgumentException($"There is no scene \"{name}\".");
        if (isAlone) Unload();

        var root = new Node(name) { IsSceneRoot = true, Active = true };
        Loaded.Add(new Scene(name, root));
        Roots.Add(root);
        root.Add(build());
    }

    private void Unload()
    {
        foreach (Scene scene in Loaded) scene.Root.DestroyNow();
        Loaded.Clear();
        Roots.RemoveRange(1, Roots.Count - 1);
    }
}
