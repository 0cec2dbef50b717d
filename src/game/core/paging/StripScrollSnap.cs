namespace Ombrino.Common.Strip;

/// <summary>The pager of a strip of small cells. It stops at its last page, and can tell a flick from a slow drag.</summary>
public sealed class HorizontalScrollSnap : ScrollSnapBase
{
    /// <summary>A drag whose last step is shorter than the threshold ends on the closest page, and never counts as a swipe.</summary>
    public bool UseSwipeDeltaThreshold;

    public float SwipeDeltaThreshold = 5;

    public override void OnDragEnd(Pointer pointer)
    {
        if (!UseSwipeDeltaThreshold || MathF.Abs(pointer.Delta.X) >= SwipeDeltaThreshold)
        {
            base.OnDragEnd(pointer);
            return;
        }

        IsHeld = false;
        ScrollToClosestElement();
    }
}
