namespace Ombrino.Headless;

// Playing: everything goes through the real input routing. A path such as "Editor/Accept" names nodes in order, and may skip those between.
public sealed partial class HeadlessGame
{
    private InputRouter Hands => Runtime.InputRouter;

    /// <summary>The active node at a path.</summary>
    public Node? Find(string path) => path.Split('/')
        .Aggregate(Stage.Roots, (above, name) => above.SelectMany(node => node.Subtree()).Where(node => node.IsActiveInScene && node.Name == name))
        .FirstOrDefault();

    /// <summary>The first running component of a type.</summary>
    public T The<T>() where T : Component => Stage.Find<T>() ?? throw new InvalidOperationException($"There is no {typeof(T).Name}. {Describe()}");

    public bool IsShown(string path) => Find(path) is { } found && Above(found).All(node => node.Get<CanvasGroup>() is not { Alpha: <= 0 });

    /// <summary>Whether a tap on the middle of a node would reach it, with nothing over it and nothing switched off.</summary>
    public bool CanTap(string path) => Find(path) is { } node && CanTap(node);

    public static bool CanTap(Node node) =>
        HitTest.At(node.WorldRect.Center) is { } hit && Above(hit).Contains(node) && hit.GetAbove<Control>() is not { IsOperable: false };

    /// <summary>Waits until a node can be tapped, as a child would, and taps it.</summary>
    public void Tap(string path) => Tap(PointOf(path));

    public void Tap(Vector2 point) => Hold(point, 2 * FrameTime);

    public void Hold(string path, float seconds) => Hold(PointOf(path), seconds);

    public void Hold(Vector2 point, float seconds) => Drag(point, point, holdSeconds: seconds, moveSeconds: 0);

    public void Drag(string path, Vector2 way, float moveSeconds = 0.3f) => Drag(PointOf(path), Find(path)!.WorldRect.Center + way, 0, moveSeconds);

    public void Drag(Vector2 from, Vector2 to, float holdSeconds = 0, float moveSeconds = 0.3f)
    {
        Hands.Press(0, from);
        Wait(MathF.Max(holdSeconds, FrameTime));
        Glide(moveSeconds, share => Hands.Move(0, Vector2.Lerp(from, to, share)));
        Hands.Release(0, to);
        Step(2);
    }

    /// <summary>Two fingers about a point, which end <paramref name="spread"/> times as far apart as they began.</summary>
    public void Pinch(Vector2 center, float spread, float seconds = 0.3f)
    {
        var reach = new Vector2(100, 0);
        Both(Hands.Press, 1);
        Step();
        Glide(seconds, share => Both(Hands.Move, float.Lerp(1, spread, share)));
        Both(Hands.Release, spread);
        Step(2);

        void Both(Action<long, Vector2> finger, float apart)
        {
            finger(0, center - reach * apart);
            finger(1, center + reach * apart);
        }
    }

    public void TurnWheel(Vector2 point, float notches)
    {
        Hands.TurnWheel(point, new Vector2(0, notches));
        Wait(0.6f);
    }

    public void PressBack()
    {
        Hands.PressKey(Key.Back);
        Hands.ReleaseKey(Key.Back);
        Step(3);
    }

    public Vector2 PointOf(string path)
    {
        Until(() => CanTap(path), what: $"{path} to take a tap");
        return Find(path)!.WorldRect.Center;
    }

    private static IEnumerable<Node> Above(Node? node)
    {
        for (; node is not null; node = node.Parent) yield return node;
    }

    private void Glide(float seconds, Action<float> move)
    {
        int frames = (int)MathF.Round(seconds / FrameTime);
        for (int frame = 1; frame <= frames; frame++)
        {
            move((float)frame / frames);
            Step();
        }
    }

    private static string Describe()
    {
        IEnumerable<string> buttons = Stage.FindAll<Button>().Where(button => HitTest.At(button.Node.WorldRect.Center)?.GetAbove<Button>() == button)
            .Select(button => button.Node.Path);
        return $"Scenes: {string.Join(", ", Stage.Loaded.Select(scene => scene.Name))}. Within reach:\n{string.Join('\n', buttons.Take(40))}";
    }
}
