using Ombrino.Coloring;

namespace Ombrino.Headless;

/// <summary>A toddler with a seed: she touches everything, at any pace, and likes best what she has touched least.</summary>
public sealed class RandomPlayer
{
    private const int RememberedActions = 25;

    private static readonly float[] Pauses = [0, 0, 0, 0, 0.05f, 0.1f, 0.3f, 0.3f, 0.6f, 1.2f];

    private readonly HeadlessGame _game;
    private readonly Random _random;
    private readonly Action[] _actions;
    private readonly Dictionary<string, int> _taps = [];
    private readonly Queue<string> _recent = [];

    public RandomPlayer(HeadlessGame game, int seed)
    {
        (_game, _random) = (game, new Random(seed));
        (int Weight, Action Act)[] habits =
        [
            (100, TapControl), (10, TapTwice), (10, TapTwoControls), (24, TapAnywhere), (16, Color), (20, Drag), (6, Pinch), (6, TurnWheel),
            (6, Hold), (6, Lean), (3, Escape), (2, LookAway), (2, Dawdle), (1, Relaunch),
        ];
        _actions = [.. habits.SelectMany(habit => Enumerable.Repeat(habit.Act, habit.Weight))];
    }

    /// <summary>The names of all the nodes that held a control within her reach: screens and dialogs among them.</summary>
    public HashSet<string> Seen { get; } = [];

    /// <summary>Her last actions, for the report of a failure.</summary>
    public string Trail => string.Join('\n', _recent);

    private InputRouter Hands => _game.Runtime.InputRouter;

    public void Act()
    {
        Action action = Pick(_actions);
        Note(action.Method.Name);
        action();
        if (_game.Runtime.IsQuitRequested) Relaunch();
        _game.Wait(Pick(Pauses));
    }

    private void TapControl() => Touch(ChooseControl());

    private void TapTwice()
    {
        Vector2 point = ChooseControl();
        Touch(point);
        _game.Step(_random.Next(8));
        Touch(point);
    }

    private void TapTwoControls() => Touch(ChooseControl(), ChooseControl());

    private void TapAnywhere() => Touch(Anywhere());

    /// <summary>Follows the numbers for a while, without which she would never finish a picture.</summary>
    private void Color()
    {
        for (int fills = _random.Next(40); fills > 0; fills--)
        {
            if (Stage.Find<GeneralColoringManager>()?.coloringByNumbers?.Data?.GetCurrentLayers() is not { Count: > 0 } left) return;

            Vector2 point = _game.PointOfLayer(Pick(left));
            if (HitTest.At(point) is null && Camera.Main!.PixelRect.Contains(point)) Touch(point);
        }
    }

    private void Drag() => _game.Drag(Somewhere(), Anywhere(), holdSeconds: Pick(Pauses), moveSeconds: Pick(Pauses));

    private void Pinch() => _game.Pinch(Anywhere(), spread: 4 * _random.NextSingle() * _random.NextSingle(), seconds: Pick(Pauses));

    private void TurnWheel() => Hands.TurnWheel(Anywhere(), new Vector2(0, _random.Next(-6, 7)));

    private void Hold() => _game.Hold(Somewhere(), 2 * _random.NextSingle());

    /// <summary>One finger stays down, and may slide, while the other hand does something else.</summary>
    private void Lean()
    {
        const long finger = 9;
        Vector2 point = Somewhere();
        Hands.Press(finger, point);
        _game.Step();
        if (_random.Next(2) == 0) Hands.Move(finger, point = Anywhere());
        Act();
        Hands.Release(finger, point);
    }

    private void Escape() => _game.PressBack();

    private void LookAway()
    {
        _game.Runtime.SetPaused(true);
        _game.Wait(Pick(Pauses));
        _game.Runtime.SetPaused(false);
    }

    private void Dawdle() => _game.Wait(10 * _random.NextSingle());

    private void Relaunch() => _game.Relaunch(() => _game.Host.Clock.Advance(TimeSpan.FromHours(_random.Next(30))));

    /// <summary>Fingers that come down together and lift together, at times within one frame.</summary>
    private void Touch(params Vector2[] points)
    {
        foreach ((int finger, Vector2 point) in points.Index()) Hands.Press(finger, point);
        _game.Step(_random.Next(3));
        foreach ((int finger, Vector2 point) in points.Index()) Hands.Release(finger, point);
        _game.Step();
    }

    /// <summary>Controls count by kind, so that a hundred cells of a list do not crowd out one button.</summary>
    private Vector2 ChooseControl()
    {
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        Node[] reachable =
        [
            .. Stage.FindAll<Component>().Where(component => component is IClickHandler).Select(component => component.Node)
                .Where(node => screen.Contains(node.WorldRect.Center) && HeadlessGame.CanTap(node)),
        ];
        if (reachable.Length == 0) return Anywhere();

        Seen.UnionWith(reachable.SelectMany(node => node.Path.Split('/')));
        Node chosen = reachable.MinBy(node => (1 + _taps.GetValueOrDefault(KindOf(node))) * _random.NextSingle())!;
        _taps[KindOf(chosen)] = _taps.GetValueOrDefault(KindOf(chosen)) + 1;
        Note($"  {chosen.Path}");
        return chosen.WorldRect.Center;

        static string KindOf(Node node) => node.GetAbove<ScrollView>() is { } list ? $"{list.Node.Path}/{node.Name}" : node.Path;
    }

    private Vector2 Somewhere() => _random.Next(2) == 0 ? ChooseControl() : Anywhere();

    private Vector2 Anywhere() => Screen.Size * new Vector2(_random.NextSingle(), _random.NextSingle());

    private T Pick<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    private void Note(string action)
    {
        _recent.Enqueue($"{Time.Frame}: {action}");
        if (_recent.Count > RememberedActions) _recent.Dequeue();
    }
}
