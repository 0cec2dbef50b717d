/*
 * Builds the strip from the picture's unique colors and sends every choice of a color down one
 * path. Init fills two arrays indexed by color id and leaves null for a color that is already
 * complete, so an index keeps its meaning while colors finish. A tap, ClickOnColor and a
 * successful FinishAndClickOnNextColor end in OnButtonClick, which updates the buttons, tells the
 * owner and switches the rings. Init replaces the arrays without destroying old nodes, so the two
 * RemoveAll methods have to run before a second Init.
 */
namespace Ombrino.Coloring;

/// <summary>The strip of numbered colors that still have layers left, and a progress ring for each.</summary>
public sealed class NumbersScroll : Component
{
    private const float RevealTime = 0.4f;

    private static readonly Color DarkNumber = new Color32(88, 93, 121);

    public required Func<ByNumbersPaletteButton> paletteColorPrefab;
    public required Func<ColorProgressManager> colorProgressPrefab;

    /// <summary>Without one, no rings are made.</summary>
    public Node? progressesParent;

    /// <summary>Whether a new strip is scrolled to its start.</summary>
    public bool refreshPosition = true;

    private ByNumbersPaletteButton?[] _paletteButtons = [];
    private ColorProgressManager?[] _colorProgresses = [];
    private Action<int>? _onPaletteButtonClick;

    public ScrollView Scroll => Node.Get<ScrollView>()!;

    public void Init(ByNumbersData byNumbersData, ByNumbersPaletteColors? info, Action<int> onPaletteButtonClick)
    {
        Color32[] colors = byNumbersData.GetUniqueColors();
        (_paletteButtons, _colorProgresses) = (new ByNumbersPaletteButton?[colors.Length], new ColorProgressManager?[colors.Length]);
        _onPaletteButtonClick = onPaletteButtonClick;
        foreach ((int id, Color32 color) in colors.Index().Where(entry => !byNumbersData.IsColorComplete(entry.Index)))
        {
            if (progressesParent is not null)
            {
                ColorProgressManager ring = _colorProgresses[id] = colorProgressPrefab();
                ring.SetColor(color);
                // Rings start hidden; SetSelected turns on the one whose color is chosen.
                progressesParent.Add(ring.Node.Inactive());
            }

            ByNumbersPaletteButton button = _paletteButtons[id] = paletteColorPrefab();
            button.Init(id, color);
            if (info?.colors.ElementAtOrDefault(id) is { isBlack: true }) button.text.Color = DarkNumber;
            button.onPaletteButtonClick += OnButtonClick;
            Scroll.Content.Add(button.Node);
        }

        Scroll.Content.Get<LayoutGroup>()!.Arrange();
        if (refreshPosition) Scroll.Offset = Scroll.LeastOffset;
    }

    public void RemoveAllButtons()
    {
        foreach (ByNumbersPaletteButton? button in _paletteButtons) button?.Node.DestroyNow();
        _paletteButtons = [];
    }

    public void RemoveAllProgresses()
    {
        foreach (ColorProgressManager? ring in _colorProgresses) ring?.Node.DestroyNow();
        _colorProgresses = [];
    }

    /// <summary>Selects without animation, at the start of a picture.</summary>
    public void SelectPaletteButton(int selectedId)
    {
        _paletteButtons[selectedId]?.SetSelected();
        _colorProgresses[selectedId]?.SetSelected();
    }

    public void UnselectButtons() => Array.ForEach(_paletteButtons, button => button?.SetSelectState(false));

    /// <summary>
    /// Runs the same delegate as a tap, but without the click sound, which belongs to the button's
    /// own handler.
    /// </summary>
    public void ClickOnColor(int buttonId) => _paletteButtons[buttonId]?.onPaletteButtonClick?.Invoke(buttonId);

    /// <summary>Shrinks a finished color away and selects the next one above it, else the nearest below. False when none is left.</summary>
    public bool FinishAndClickOnNextColor(int buttonId)
    {
        _paletteButtons[buttonId]?.SetInactive();
        // Relies on SetInactive having just closed buttonId, so a search that starts there cannot
        // return it. With 0, 1 and 4 open, finishing 2 gives 4; with only 0 and 1 open this search
        // fails, and the last open entry, 1, is the nearest below.
        int next = Array.FindIndex(_paletteButtons, buttonId, IsOpen);
        if (next < 0) next = Array.FindLastIndex(_paletteButtons, IsOpen);
        if (next < 0) return false;

        ClickOnColor(next);
        BringIntoView(_paletteButtons[next]!.Node);
        return true;

        static bool IsOpen(ByNumbersPaletteButton? button) => button is { IsActive: true };
    }

    /// <summary>
    /// An id outside the array does nothing, as after RemoveAllProgresses, and neither does a color
    /// that has no ring.
    /// </summary>
    public void SetPaletteProgress(int buttonId, float amount) => _colorProgresses.ElementAtOrDefault(buttonId)?.SetProgress(amount);

    public void AnimatePaletteProgress(int buttonId, float amount) => _colorProgresses.ElementAtOrDefault(buttonId)?.AnimateProgress(amount);

    private void OnButtonClick(int id)
    {
        Array.ForEach(_paletteButtons, button => button?.SetSelectState(id));
        _onPaletteButtonClick?.Invoke(id);
        // Hiding all rings before showing the chosen one saves keeping the previous id. A ring in
        // its last fill ignores this and is hidden when its own tween ends.
        Array.ForEach(_colorProgresses, ring => ring?.SetDeselected());
        _colorProgresses[id]?.SetSelected();
    }

    private void BringIntoView(Node button)
    {
        float x = Node.ToLocal(button.WorldPosition).X;
        // A button that lies fully inside needs no scroll: with a width of 1000 and a button of
        // 150, an x between -425 and 425 is left alone.
        if (MathF.Abs(x) < (Node.Width - button.Width) / 2) return;

        Scroll.KillTweens();
        // The clamp stops at the ends of the strip: from offset 200 with x at 500 and a Range of
        // 600, the target is 600 and not 700.
        Tween.To(Scroll, () => Scroll.Offset, offset => Scroll.Offset = offset, Math.Clamp(Scroll.Offset + x, 0, Scroll.Range), RevealTime);
    }
}
