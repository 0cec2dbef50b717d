namespace Ombrino.Menu;

/// <summary>Announces the first change of the screen's safe area, and then goes away.</summary>
public sealed class SafeAreaDetection : Component
{
    private Rect _safeArea;

    public static ref Action? OnSafeAreaChanged => ref Runtime.State<Listeners>().Changed;

    public static bool HasNotch => Screen.Height - Screen.SafeArea.Height > 0.1f;

    /// <summary>In the units of the canvas that a node is on.</summary>
    public static float TopInset(Node node) => (Screen.Height - Screen.SafeArea.YMax) / ScaleOf(node);

    public static float BottomInset(Node node) => Screen.SafeArea.Y / ScaleOf(node);

    public static float ScaleOf(Node node) => node.Parent!.ToWorld.M22;

    protected override void OnCreate() => _safeArea = Screen.SafeArea;

    protected override void OnUpdate()
    {
        if (_safeArea == Screen.SafeArea) return;

        _safeArea = Screen.SafeArea;
        OnSafeAreaChanged?.Invoke();
        Destroy();
    }

    private sealed class Listeners
    {
        public Action? Changed;
    }
}

/// <summary>Fits its node to the device by a rule that is tried at the start and at each change of the safe area, until it applies.</summary>
public abstract class SafeAreaMover : Component
{
    private bool _alreadyMoved;

    /// <summary>False when the rule does not apply now, but may after a change.</summary>
    protected abstract bool TryMove();

    protected override void OnEnable() => SafeAreaDetection.OnSafeAreaChanged += MoveIfNeeded;

    protected override void OnDisable() => SafeAreaDetection.OnSafeAreaChanged -= MoveIfNeeded;

    protected override void OnStart() => MoveIfNeeded();

    private void MoveIfNeeded() => _alreadyMoved = _alreadyMoved || TryMove();
}
