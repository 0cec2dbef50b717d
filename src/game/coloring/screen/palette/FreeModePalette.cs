/*
 * Keeps track of which color free mode paints with, across several types of pages. Init builds one
 * Kind per type, and each Kind remembers its own current page and cell. A tap on a cell stores its
 * place and calls the listener given to Init, while a swipe or a change of type goes through
 * Select, which marks a cell and writes its color to the free-mode data. Changing type is a
 * routine of two slides, and further changes are refused until it ends. Buttons and the strip turn
 * pages through Turn, which leaves the selection alone.
 */
namespace Ombrino.Coloring;

/// <summary>Free mode's palette: my colors, and pages of solid colors and of gradients that slide over them.</summary>
public sealed partial class FreeModePalette : Component
{
    private const float TimeToSwitch = 0.25f, HiddenY = -750;

    public required Palettes palettes;
    public required Func<FreeModePaletteButton> colorPrefab;
    public required Func<FreeModePaletteRaw> freeModePaletteRawPrefab;
    public required HorizontalScrollSnap myColorsPalettesScrollSnap, basePalettesScrollSnap, gradientPalettesScrollSnap;
    public required SwitchTypePaletteManager switchTypeManager;
    public required TutorialHand tutorialHand;
    /// <summary>
    /// Must be set before Init, which already selects the first base color and reads Data from
    /// here.
    /// </summary>
    public ColoringFreeModeManager freeManager = null!;

    /// <summary>The pages were touched after the strip, which must therefore not turn them.</summary>
    public bool isPaletteTouched;

    /// <summary>
    /// True from the start of SlideTo to its end; Switch does nothing meanwhile.
    /// </summary>
    public bool switchTypeInProcessing;
    public Action<PaletteType>? onTypeChanged;

    private readonly Dictionary<PaletteType, Kind> _kinds = [];
    private Action<GradientColor>? _onClick;

    public enum PaletteType { None, Base, Gradient, Art, Texture, MyColors }

    public PaletteType CurrentPaletteType { get; private set; } = PaletteType.Base;

    /// <summary>The page of the current type that is in view.</summary>
    public int CurrentPage => Current?.Page ?? 0;

    /// <summary>
    /// Null before Init, for a type without pages, and for Art and Texture, which Init does not
    /// build. Callers then fall back to page 0, to white, or to doing nothing.
    /// </summary>
    private Kind? Current => _kinds.GetValueOrDefault(CurrentPaletteType) is { Pages.Length: > 0 } kind ? kind : null;
    private IEnumerable<FreeModePaletteButton> Cells => _kinds.Values.SelectMany(kind => kind.Pages).SelectMany(page => page);

    public void Init(Action<GradientColor> onClick)
    {
        // The listener doubles as the mark that Init has run. A second call would build the cells
        // again, so it is dropped together with its new listener.
        if (_onClick is not null)
        {
            Log.Warning("Palettes has initialized");
            return;
        }

        _onClick = onClick;
        Build(PaletteType.MyColors, myColorsPalettesScrollSnap, [[.. Enumerable.Repeat(GradientColor.White, MyColorsCount)]]);
        Build(PaletteType.Base, basePalettesScrollSnap, palettes.basePalettes.Select(page => page.colors));
        Build(PaletteType.Gradient, gradientPalettesScrollSnap, palettes.gradientPalettes.Select(page => page.colors));
        SwitchToBasePaletteImmediately();
    }

    public GradientColor GetCurColor() => Current?.Chosen?.color ?? GradientColor.White;

    /// <summary>The color to start with: the current one, or white on a panel without solid pages. The cell asked for is not looked at.</summary>
    public GradientColor SetInitValue(int colorId) =>
        _kinds.GetValueOrDefault(PaletteType.Base) is { Pages.Length: > 0 } ? GetCurColor() : GradientColor.White;

    public bool HasActivePaletteColor() => Cells.Any(cell => cell.IsSelected);

    public void UnselectColors()
    {
        // Visits hidden pages too, because the marked cell may be on a page or type that is out of
        // view. The stored cell and the current gradient stay as they are.
        foreach (FreeModePaletteButton cell in Cells) cell.SetSelectedState(false);
    }

    /// <summary>Makes the first cell of the page in view the current color.</summary>
    public void SelectCurColor() => Select(Current, 0);

    /// <summary>
    /// Goes back to the solid pages and selects a color there; the cells of my colors keep their
    /// contents.
    /// </summary>
    public void ClearPalette()
    {
        Log.Warning(nameof(ClearPalette));
        SwitchToBasePaletteImmediately();
    }

    public void SwitchToMyColorsPalette() => Switch(PaletteType.MyColors);

    public void SwitchToBasePalette() => Switch(PaletteType.Base);

    public void SwitchToGradientPalette() => Switch(PaletteType.Gradient);

    public void SwitchToArtPalette() => Switch(PaletteType.Art);

    public void SwitchToTexturePalette() => Switch(PaletteType.Texture);

    public void NextPalette() => Turn(pages => pages.NextScreen());

    public void PreviousPalette() => Turn(pages => pages.PreviousScreen());

    public void GoToPalettePage(int idNewPage) => Turn(pages => pages.GoToScreen(idNewPage));

    /// <summary>The tab that the hint points at: the kind of page that is not in view.</summary>
    public Vector2 GetUnactivePaletteButton() =>
        (CurrentPaletteType == PaletteType.Base ? switchTypeManager.gradientTypeButton : switchTypeManager.baseTypeButton).Node.WorldPosition;

    public void ShowTutorial() => tutorialHand.ShowOnce(ref MenuSessionData.coloringTutorialHasShowed, GetUnactivePaletteButton());

    private void Build(PaletteType type, HorizontalScrollSnap scroller, IEnumerable<GradientColor[]> pages)
    {
        var kind = _kinds[type] = new Kind(scroller, [.. pages.Select((colors, page) => BuildPage(type, scroller, page, colors))]);
        // My colors has a single page, so it needs neither endless scrolling nor the page events.
        if (type == PaletteType.MyColors) return;

        scroller.InitInfiniteScroll();
        scroller.OnTuchScroll += () => isPaletteTouched = true;

        // A turn by a button or the strip has stored its page already, so only a swipe chooses a new color.
        scroller.OnSelectionChangeEndEvent += page =>
        {
            if (kind.Page == page) return;

            kind.Page = page;
            // If the type has changed before the swipe comes to rest, the page is stored but the
            // current color is left alone.
            if (kind == Current) SelectCurColor();
        };
    }

    private FreeModePaletteButton[] BuildPage(PaletteType type, HorizontalScrollSnap scroller, int pageId, GradientColor[] colors)
    {
        FreeModePaletteRaw page = freeModePaletteRawPrefab();
        page.Node.Name += $" {pageId}";
        scroller.AddChild(page.Node);
        // The first half of the colors fills the top row: of 16, ids 0 to 7 go there and 8 to 15
        // below. With an odd count the bottom row gets the extra one.
        return [.. colors.Select((color, id) =>
        {
            FreeModePaletteButton cell = colorPrefab();
            cell.SetButtonId(pageId, id);
            cell.SetButtonType(type);
            cell.Init(OnCellClick);
            cell.SetNewColor(color);
            (id < colors.Length / 2 ? page.topRowPalette : page.botRowPalette).Add(cell.Node);
            return cell;
        })];
    }

    /// <summary>
    /// Also runs without a tap, when a selected cell is given a new color. The cell marks itself
    /// only after this returns, so the listener may clear the marks without losing the new one.
    /// </summary>
    private void OnCellClick(FreeModePaletteButton cell)
    {
        Kind kind = _kinds[CurrentPaletteType = cell.Type];
        (kind.Page, kind.Cell) = (cell.PaletteId, cell.ColorId);
        _onClick!(cell.color);
    }

    /// <summary>
    /// Moves the one mark and makes the cell's color current without calling the tap listener. A
    /// cell outside the page leaves nothing marked and the gradient unchanged. An empty white cell
    /// takes no mark, but its color still becomes current.
    /// </summary>
    private void Select(Kind? kind, int cellId)
    {
        UnselectColors();
        kind?.Cell = cellId;
        if (kind?.Chosen is not { } cell) return;

        cell.SetSelectedState(true);
        freeManager.Data?.CurrentGradient = cell.color;
    }

    private void Turn(Action<HorizontalScrollSnap> turn)
    {
        GameManager.Sounds.PlayClick();
        if (CurrentPaletteType == PaletteType.MyColors || Current is not { } kind) return;

        turn(kind.Scroller);
        // Stored right away, so that the scroller's end event finds the same page and does not
        // select its first cell.
        kind.Page = kind.Scroller.CurrentPage;
    }

    private void Switch(PaletteType type)
    {
        if (switchTypeInProcessing) return;

        if (type is not (PaletteType.Art or PaletteType.Texture)) GameManager.Sounds.PlayClick();
        if (type != CurrentPaletteType) StartRoutine(SlideTo(type));
    }

    /// <summary>
    /// The old pages slide out for 0.25 s, the new ones slide in for 0.25 s, and only then is a
    /// cell selected. For a type that has no pages, nothing slides in.
    /// </summary>
    private IEnumerable<Wait> SlideTo(PaletteType type)
    {
        (switchTypeInProcessing, _pickedCell) = (true, null);
        HidePagesFor(type);
        yield return Wait.Seconds(TimeToSwitch);
        SlidePages(Current?.Scroller, 0);
        yield return Wait.Seconds(TimeToSwitch);
        switchTypeInProcessing = false;
        // A color picked during the slide may sit in cell 5, for example; SelectCurColor would
        // move the selection to cell 0.
        if (_pickedCell is { } picked) Select(_kinds[PaletteType.MyColors], picked);
        else SelectCurColor();
    }

    private void SwitchToBasePaletteImmediately()
    {
        StopRoutines();
        // The stopped routine can no longer clear this flag itself, and Switch would go on
        // refusing.
        switchTypeInProcessing = false;
        HidePagesFor(PaletteType.Base);
        // Replaces the move to HiddenY that HidePagesFor has just started on these same pages.
        SlidePages(basePalettesScrollSnap, 0);
        SelectCurColor();
    }

    private void HidePagesFor(PaletteType type)
    {
        // Set before the event is raised, so that its handlers already read the new type.
        CurrentPaletteType = type;
        switchTypeManager.SwitchTypeButton(type);
        onTypeChanged?.Invoke(type);
        SlidePages(basePalettesScrollSnap, HiddenY);
        SlidePages(gradientPalettesScrollSnap, HiddenY);
    }

    private static void SlidePages(HorizontalScrollSnap? scroller, float y)
    {
        scroller?.Node.KillTweens();
        scroller?.Node.MoveYTo(y, TimeToSwitch);
    }

    /// <summary>The pages of one type, and which page and cell of them are current.</summary>
    private sealed class Kind(HorizontalScrollSnap scroller, FreeModePaletteButton[][] pages)
    {
        public HorizontalScrollSnap Scroller => scroller;
        public FreeModePaletteButton[][] Pages => pages;
        public int Page { get; set; }
        public int Cell { get; set; }
        /// <summary>
        /// A cell beyond the page gives null, but the page itself must exist, which is why Current
        /// rejects a type without pages.
        /// </summary>
        public FreeModePaletteButton? Chosen => pages[Page].ElementAtOrDefault(Cell);
    }
}
