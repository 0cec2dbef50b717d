namespace Ombrino.Engine;

/// <summary>A short line of typed text. A press on it takes the keyboard, and what is typed first replaces what it held.</summary>
public sealed class TextField : Control
{
    private bool _isUntouched;

    public required Label Label { get; init; }

    /// <summary>Active exactly while the field has the keyboard.</summary>
    public Node? FocusMark { get; init; }

    public int MaxLength { get; init; } = 16;

    /// <summary>Raised by the Enter key.</summary>
    public Action? Submitted { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value[..Math.Min(value.Length, MaxLength)];
    }

    protected override void OnEnable() => SetFocus(false);

    protected override void OnUpdate()
    {
        foreach (Pointer pointer in Input.Pointers)
        {
            if (pointer.WasPressed) SetFocus(pointer.Target == Node && IsOperable);
        }

        if (!IsFocused) return;

        if (Input.WasPressed(Key.Backspace) && Text.Length > 0) Edit(Text[..^1]);
        if (Input.TypedText.Length > 0) Edit((_isUntouched ? "" : Text) + Input.TypedText);
        if (Input.WasPressed(Key.Enter)) Submitted?.Invoke();
    }

    private void Edit(string text) => (Text, _isUntouched) = (text, false);

    private void SetFocus(bool isFocused)
    {
        IsFocused = _isUntouched = isFocused;
        FocusMark?.Active = isFocused;
    }
}
