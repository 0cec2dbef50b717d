/*
 * Measures on each update how long every timer has gone without input, and runs its action once
 * when the limit is passed. The isInvoke flag then holds that timer back until input, enabling or
 * an outside call to ResetTimers rearms it. The popup below is independent of the timers and
 * guards itself against repeated taps with isPlaying.
 */
namespace Ombrino.Menu;

/// <summary>Timers that fire once when the child has done nothing for a while, and are reset by whatever she does next.</summary>
public sealed class InactivityTimer : Component
{
    public required Timer[] timers;

    public void ResetTimers()
    {
        foreach (Timer timer in timers)
        {
            // Only a timer that has fired gets its reset action; the others just have their clock
            // restarted.
            if (timer.isInvoke) timer.onTimerReset?.Invoke();
            (timer.isInvoke, timer.LastActionTime) = (false, Time.Now);
        }
    }

    protected override void OnEnable() => ResetTimers();

    protected override void OnUpdate()
    {
        if (Input.IsInUse) ResetTimers();
        foreach (Timer timer in timers)
        {
            // With a limit of 5, exactly 5 seconds is not enough: the first update beyond that
            // fires.
            if (timer.isInvoke || Time.Now - timer.LastActionTime <= timer.timerValue) continue;

            (timer.isInvoke, timer.LastActionTime) = (true, Time.Now);
            timer.onTimerAction();
        }
    }

    public sealed class Timer
    {
        public required float timerValue;
        public required Action onTimerAction;
        public Action? onTimerReset;
        public bool isInvoke;

        public float LastActionTime { get; internal set; }
    }
}

/// <summary>A note that fades in, stays a moment and fades out.</summary>
public sealed class OutfitLockPopUp : Component
{
    private const float FadeTime = 1, StayTime = 1;

    public required CanvasGroup canvasGroup;
    public bool isPlaying;

    public void Show()
    {
        if (isPlaying) return;

        isPlaying = canvasGroup.TakesPointers = true;
        // One second in, one shown and one out; Hide then clears isPlaying, which lets Show work
        // again.
        Tween.Sequence(this).Then(canvasGroup.FadeTo(1, FadeTime)).Pause(StayTime).Then(canvasGroup.FadeTo(0, FadeTime)).OnComplete(Hide);
    }

    public void Hide()
    {
        this.KillTweens();
        (canvasGroup.Alpha, canvasGroup.TakesPointers, isPlaying) = (0, false, false);
    }
}
