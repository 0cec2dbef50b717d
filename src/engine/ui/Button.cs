namespace Ombrino.Engine;

/// <summary>A control that is tapped. Its face gives way under the finger and springs back.</summary>
public class Button(Action? onClick = null) : Control, IPressHandler, IClickHandler
{
    private const float PressedScale = 0.9f, PressTime = 0.07f, ReleaseTime = 0.28f, DimmedAlpha = 0.45f;

    /// <summary>The listeners; assign to replace them all.</summary>
    public Action? Clicked { get; set; } = onClick;

    /// <summary>The node that answers a press. With a canvas group on it, it also dims while the button is switched off.</summary>
    public Node? Face { get; set; }

    public override bool Interactable
    {
        set
        {
            base.Interactable = value;
            Face?.Get<CanvasGroup>()?.Alpha = value ? 1 : DimmedAlpha;
        }
    }

    public virtual void OnPointerDown(Pointer pointer)
    {
        if (!IsOperable) return;

        Face?.KillTweens();
        Face?.ScaleTo(PressedScale, PressTime);
    }

    public virtual void OnPointerUp(Pointer pointer)
    {
        Face?.KillTweens();
        Face?.ScaleTo(1, ReleaseTime).Eased(Ease.OutBack);
    }

    public virtual void OnClick(Pointer pointer)
    {
        if (IsOperable) Clicked?.Invoke();
    }

    protected override void OnDisable()
    {
        Face?.KillTweens();
        Face?.Scale = Vector2.One;
    }
}

/// <summary>A button that switches between on and off.</summary>
public sealed class Toggle : Button
{
    private bool _isOn;

    public Action<bool>? ValueChanged { get; set; }

    /// <summary>Active exactly while the toggle is on.</summary>
    public Node? Mark { get; init; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;

            SetSilently(value);
            ValueChanged?.Invoke(value);
        }
    }

    public void SetSilently(bool isOn)
    {
        _isOn = isOn;
        Mark?.Active = isOn;
    }

    public override void OnClick(Pointer pointer)
    {
        if (IsOperable) IsOn = !IsOn;
        base.OnClick(pointer);
    }

    protected override void OnCreate() => SetSilently(_isOn);
}
