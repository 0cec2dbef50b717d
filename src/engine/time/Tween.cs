namespace Ombrino.Engine;

/// <summary>A value on its way to another. It can be killed by its target, and ends quietly when that is destroyed.</summary>
public class Tween
{
    private const float Tolerance = 1e-4f;

    private Ease _ease = Ease.OutQuad;
    private Action? _onStart, _onUpdate, _onComplete, _onKill;
    private float _elapsed;
    private bool _hasStarted, _repeats, _turnsBack;

    private protected Tween(object target, float seconds)
    {
        Target = target;
        Duration = seconds;
        Runtime.Current.Tweens.Add(this);
    }

    public bool IsRunning { get; private set; } = true;

    internal object Target { get; }
    internal float Delay { get; set; }
    internal float Duration { get; private protected set; }

    /// <summary>A sequence advances this tween in place of the runner.</summary>
    internal bool IsInSequence { get; set; }

    /// <summary>How long until the tween moves: 0 once its delay is over.</summary>
    internal virtual float SecondsToMove => IsRunning ? MathF.Max(0, Delay - _elapsed) : float.PositiveInfinity;

    /// <summary>The time since the delay ended.</summary>
    private protected float Played => _elapsed - Delay;

    public static Tween To(object target, Func<float> get, Action<float> set, float end, float seconds) =>
        new Of<float>(target, get, set, end, seconds, float.Lerp);

    public static Tween To(object target, Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
        new Of<Vector2>(target, get, set, end, seconds, Vector2.Lerp);

    public static Tween To(object target, Func<Color> get, Action<Color> set, Color end, float seconds) =>
        new Of<Color>(target, get, set, end, seconds, Color.Lerp);

    /// <summary>Calls <paramref name="step"/> with the eased progress, from 0 to 1.</summary>
    public static Tween Over(object target, float seconds, Action<float> step) => To(target, static () => 0f, step, 1f, seconds);

    public static Sequence Sequence(object target) => new(target);

    /// <summary>Stops every tween of a target where it is, and runs their kill callbacks.</summary>
    public static void Kill(object target) => Runtime.Current.Tweens.Kill(candidate => candidate == target);

    /// <summary>The same for many targets, in one pass.</summary>
    public static void KillAll<T>(IEnumerable<T> targets) where T : class => Runtime.Current.Tweens.Kill(targets.ToHashSet<object>().Contains);

    /// <summary>The tween waits this long, and only then reads its start value.</summary>
    public Tween After(float seconds) => Set(() => Delay = seconds);

    public Tween Eased(Ease ease) => Set(() => _ease = ease);

    /// <summary>Runs until it is killed: again from its start, or there and back.</summary>
    public Tween Forever(bool thereAndBack = false) => Set(() => (_repeats, _turnsBack) = (true, thereAndBack));

    public Tween OnStart(Action callback) => Set(() => _onStart += callback);

    public Tween OnUpdate(Action callback) => Set(() => _onUpdate += callback);

    public Tween OnComplete(Action? callback) => Set(() => _onComplete += callback);

    /// <summary>Runs when the tween is stopped, and also after it has completed.</summary>
    public Tween OnKill(Action callback) => Set(() => _onKill += callback);

    public virtual void Kill()
    {
        if (!IsRunning) return;

        IsRunning = false;
        Guard.Run(_onKill);
    }

    internal void Advance(float seconds)
    {
        if (Target is Node { IsDestroyed: true } or Component { IsDestroyed: true }) IsRunning = false;
        _elapsed += seconds;
        if (IsRunning && _elapsed >= Delay && !Guard.Run((tween: this, seconds), static step => step.tween.Play(step.seconds))) Kill();
    }

    private protected virtual void Begin() { }

    private protected virtual void Apply(float progress, float seconds) { }

    private void Play(float seconds)
    {
        float played = Played;
        if (!_hasStarted)
        {
            _hasStarted = true;
            seconds = played;
            _onStart?.Invoke();
            Begin();
        }

        bool isOver = !_repeats && played >= Duration - Tolerance;
        float laps = isOver ? 1 : played / Duration;
        float share = !_repeats ? laps : _turnsBack ? 1 - MathF.Abs(laps % 2 - 1) : laps % 1;
        Apply(isOver ? 1 : _ease.At(share), seconds);
        _onUpdate?.Invoke();
        if (!isOver || !IsRunning) return;

        IsRunning = false;
        Guard.Run(_onComplete);
        Guard.Run(_onKill);
    }

    private Tween Set(Action change)
    {
        change();
        return this;
    }

    private sealed class Of<T>(object target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp)
        : Tween(target, duration) where T : struct
    {
        private T _start;

        private protected override void Begin() => _start = get();

        private protected override void Apply(float progress, float seconds) => set(progress == 1 ? end : lerp(_start, end, progress));
    }
}

/// <summary>The tweens of a run.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Advance(float seconds)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (!_tweens[i].IsInSequence) _tweens[i].Advance(seconds);
        }

        _tweens.RemoveAll(static tween => !tween.IsRunning || tween.IsInSequence);
    }

    /// <summary>How long until some tween moves: 0 while one plays.</summary>
    public float SecondsToMove()
    {
        float soonest = float.PositiveInfinity;
        foreach (Tween tween in _tweens)
        {
            if (!tween.IsInSequence) soonest = MathF.Min(soonest, tween.SecondsToMove);
        }

        return soonest;
    }

    public void Kill(Func<object, bool> isTarget)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (isTarget(_tweens[i].Target)) _tweens[i].Kill();
        }
    }
}
