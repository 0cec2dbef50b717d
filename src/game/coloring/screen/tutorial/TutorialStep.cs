using SkiaSharp;

namespace Ombrino.Tutorial;

public enum StepState { Disabled, Active, Complete }

/// <summary>One gesture to learn, with an overlay that darkens all but a circle. Its state outlasts the run.</summary>
public abstract class TutorialStep : Component
{
    protected const float ShowTime = 1, HideTime = 0.5f;

    public required CanvasGroup canvasGroup;
    public required HolePainter frontWithHole;

    /// <summary>The picture's frame, in shares of the screen. The hole keeps within it, so that it opens on no bar, tool or edge.</summary>
    public Rect frame = new(0, 0, 1, 1);

    public StepState state
    {
        get => (StepState)Prefs.GetInt(Key);
        set => Prefs.SetInt(Key, (int)value);
    }

    private string Key => field ??= KeyOf(GetType());

    public static string KeyOf(Type step) => $"Step{step.FullName}";

    public virtual void EnableStep()
    {
        if (state == StepState.Complete) return;

        canvasGroup.KillTweens();
        Node.Active = canvasGroup.TakesPointers = true;
        canvasGroup.FadeTo(1, ShowTime).OnComplete(() => canvasGroup.Interactable = true);
    }

    public virtual void DisableStep()
    {
        canvasGroup.KillTweens();
        canvasGroup.Interactable = canvasGroup.TakesPointers = false;
        canvasGroup.FadeTo(0, HideTime).OnComplete(() => Node.Active = false);
    }

    public void DisableImmediate()
    {
        StopRoutines();
        DisableStep();
    }

    /// <summary>
    /// Puts the hole around a point given in shares of the screen, whose height is <paramref name="ratio"/> times its width. Near the edge
    /// of the frame the hole moves in, and in a frame too small for it, it shrinks.
    /// </summary>
    protected void SetHole(Vector2 viewportPos, float ratio)
    {
        float radius = MathF.Min(frontWithHole.Radius, MathF.Min(frame.Width / ratio, frame.Height) / 2);
        var radii = new Vector2(radius * ratio, radius);
        Vector2 center = Vector2.Clamp(viewportPos, frame.Min + radii, Vector2.Max(frame.Max - radii, frame.Min + radii));
        frontWithHole.Material.Set(HolePainter.CircleCenter, center).Set(HolePainter.Ratio, ratio).Set(HolePainter.HoleRadius, radius);
    }

    /// <summary>Shows the overlay when the camera is back at the full view, or has been interrupted on its way there.</summary>
    protected void EnableAfter(TutorialCamera camera, Action enable)
    {
        // Still unseen, it blocks the palette already: another color would leave its hand pointing at nothing to fill.
        canvasGroup.KillTweens();
        Node.Active = canvasGroup.TakesPointers = true;
        camera.MoveToInitPos(() =>
        {
            if (state == StepState.Active) enable();
        });
    }
}

/// <summary>Teaches the tap.</summary>
public sealed class TapStep : TutorialStep
{
    /// <summary>The fingertip stands this far, in canvas units, below the edge of what it points at.</summary>
    private const float PointerGap = 24;

    /// <summary>The finger leans this far to the left for each unit that it rises: from below and a little to the right it points true.</summary>
    private const float FingerLean = 0.4f;

    public required Node handTransform;

    /// <summary>Half the height of what the hand points at, in shares of the screen's height.</summary>
    public float targetHalfHeight;

    /// <summary>The hand points up at the number from beside it, and leaves it in sight.</summary>
    public void SetInitValues(Vector2 viewportPos, float ratio)
    {
        SetHole(viewportPos, ratio);
        float below = targetHalfHeight * Node.Height + PointerGap;
        handTransform.Position = Node.Size * viewportPos + new Vector2(FingerLean * below, -below);
    }
}

/// <summary>Teaches the pinch, and that a mouse has its wheel for it.</summary>
public sealed class PinchStep : TutorialStep
{
    private const float DimmedAlpha = 0.5f;

    public required TutorialCamera camera;
    public required CanvasGroup searchCanvasGroup;
    public required Node hand;

    public void SetInitValues(GeneralUiManager uiManager, CustomTouchCamera touchCamera, Vector2 circleCenter)
    {
        float size = touchCamera.CamZoomMax, bar = uiManager.GetBottomBoundaryRelative();
        Vector2 seen = circleCenter - new Vector2(0, touchCamera.GetOffsetByOrthoSize(size));
        Vector2 viewportPos = TutorialManager.FromWorldToViewport(seen, touchCamera.Cam.Aspect * size, size, bar);
        SetHole(viewportPos, Screen.Height / Screen.Width);
        hand.Position = Node.Size * viewportPos;
    }

    public override void EnableStep() => EnableAfter(camera, () =>
    {
        base.EnableStep();
        searchCanvasGroup.KillTweens();
        searchCanvasGroup.Interactable = false;
        searchCanvasGroup.FadeTo(DimmedAlpha, ShowTime);
    });

    public override void DisableStep()
    {
        base.DisableStep();
        searchCanvasGroup.KillTweens();
        searchCanvasGroup.FadeTo(1, HideTime).OnComplete(() => searchCanvasGroup.Interactable = true);
    }
}

/// <summary>Teaches the press that fills as it slides.</summary>
public sealed class LongTapStep : TutorialStep
{
    public required TutorialCamera camera;
    public required LongTapMover mover;

    public void SetInitValues(Vector2 fromPos, Vector2 toPos, float ratio)
    {
        SetHole((fromPos + toPos) / 2, ratio);
        (mover.movePointFrom, mover.movePointTo) = (Node.Size * fromPos, Node.Size * toPos);
        mover.ResetPosition();
    }

    public override void EnableStep() => EnableAfter(camera, base.EnableStep);
}

/// <summary>The hand that presses, waits for its ring to fill, and slides along the path, again and again.</summary>
public sealed class LongTapMover : Component
{
    private const float HoldTime = 0.8f, MoveTime = 1, RestTime = 0.6f;

    public required Graphic ring;
    public Vector2 movePointFrom, movePointTo;

    public void ResetPosition()
    {
        Node.KillTweens();
        Node.Position = movePointFrom;
    }

    public void PlayMove() => Node.MoveTo(movePointTo, MoveTime).Eased(Ease.InOutSine);

    protected override void OnEnable() => StartRoutine(Demonstrate());

    private IEnumerable<Wait> Demonstrate()
    {
        while (true)
        {
            ResetPosition();
            Tween.Over(ring, HoldTime, share => ring.FillAmount = share).Eased(Ease.Linear);
            yield return Wait.Seconds(HoldTime);
            PlayMove();
            yield return Wait.Seconds(MoveTime + RestTime);
        }
    }
}

/// <summary>Paints its rectangle but for a round hole.</summary>
public sealed class HolePainter : MaterialPainter
{
    public const string CircleCenter = "_CircleCenter", Ratio = "_Ratio", HoleRadius = "_Radius";

    /// <summary>The largest hole, as a share of the rectangle's height; the material's radius, when it has one, is used instead.</summary>
    public required float Radius { get; init; }

    /// <summary>The box around the hole, in the node's own space.</summary>
    public Rect Hole
    {
        get
        {
            Vector4 center = Material.GetVector(CircleCenter);
            float radius = Material.GetFloat(HoleRadius) is > 0 and float set ? set : Radius;
            Vector2 radii = Node.Size * new Vector2(Material.GetFloat(Ratio), 1) * radius;
            return Rect.Around(Node.Rect.Min + Node.Size * new Vector2(center.X, center.Y), 2 * radii);
        }
    }

    protected override void Draw(in DrawContext context)
    {
        using var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.AddRect(Node.Rect.ToSkia());
        path.AddOval(Hole.ToSkia());
        using SKPath shade = path.Detach();
        context.Canvas.DrawPath(shade, DrawContext.Paint(context.Color));
    }
}
