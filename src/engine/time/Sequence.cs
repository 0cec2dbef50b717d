namespace Ombrino.Engine;

/// <summary>Tweens, pauses and calls in a row, which are killed as one.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _parts = [];
    private float _lastStart;

    internal Sequence(object target) : base(target, 0) { }

    public Sequence Pause(float seconds)
    {
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Then(Tween tween)
    {
        _lastStart = Duration;
        return With(tween);
    }

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public Sequence With(Tween tween)
    {
        tween.IsInSequence = true;
        tween.Delay += _lastStart;
        Duration = MathF.Max(Duration, tween.Delay + tween.Duration);
        _parts.Add(tween);
        return this;
    }

    public Sequence Call(Action callback) => Then(Over(Target, 0, static _ => { }).OnComplete(callback));

    /// <summary>A pause moves nothing: the sequence is due when its next part starts, or when it ends.</summary>
    internal override float SecondsToMove
    {
        get
        {
            float wait = base.SecondsToMove;
            if (wait > 0) return wait;

            float soonest = Duration - Played;
            foreach (Tween part in _parts) soonest = MathF.Min(soonest, part.SecondsToMove);
            return MathF.Max(0, soonest);
        }
    }

    public override void Kill()
    {
        foreach (Tween part in _parts) part.Kill();
        base.Kill();
    }

    private protected override void Apply(float progress, float seconds)
    {
        // The last step is a whole second longer than needed, so that rounding leaves no part unfinished.
        foreach (Tween part in _parts) part.Advance(progress == 1 ? seconds + 1 : seconds);
    }
}
