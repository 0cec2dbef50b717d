namespace Ombrino.Menu;

/// <summary>What the menu remembers across scene loads. It is never stored.</summary>
public static class MenuSessionData
{
    /// <summary>Of the book's list; 1 is the top.</summary>
    public static ref double mainScrollPosition => ref Now.MainScrollPosition;

    /// <summary>How far the list could scroll when that position was taken.</summary>
    public static ref float mainScrollRange => ref Now.MainScrollRange;

    public static ref double[]? nestedScrollPosition => ref Now.NestedScrollPosition;

    /// <summary>The row and the picture that were opened last.</summary>
    public static ref int previousCollection => ref Now.PreviousCollection;

    public static ref XmlItem? previousItem => ref Now.PreviousItem;

    /// <summary>The editor section that was shown last.</summary>
    public static ref int section => ref Now.Section;

    public static ref string? backgroundName => ref Now.BackgroundName;

    /// <summary>A garment was sent to coloring from the editor.</summary>
    public static ref bool fromColoring => ref Now.FromColoring;

    /// <summary>The coloring scene was left with the done button.</summary>
    public static ref bool acceptNewOutfit => ref Now.AcceptNewOutfit;

    public static ref XmlItem? currentOutfit => ref Now.CurrentOutfit;
    public static ref bool xmlDataNotLoaded => ref Now.XmlDataNotLoaded;

    /// <summary>The book has taken its starting position once in this run.</summary>
    public static ref bool firstLaunch => ref Now.FirstLaunch;

    /// <summary>The home screen shows the book, not the album.</summary>
    public static ref bool isBookOpen => ref Now.IsBookOpen;

    public static ref bool editorTutorialHasShowed => ref Now.EditorHint;
    public static ref bool backgroundTutorialHasShowed => ref Now.BackgroundHint;
    public static ref bool finishTutorialHasShowed => ref Now.FinishHint;
    public static ref bool coloringTutorialHasShowed => ref Now.ColoringHint;

    private static Values Now => Runtime.State<Values>();

    private sealed class Values
    {
        public double MainScrollPosition = 1;
        public float MainScrollRange;
        public double[]? NestedScrollPosition;
        public int PreviousCollection = Categories.NoCollection, Section;
        public XmlItem? PreviousItem, CurrentOutfit;
        public string? BackgroundName;
        public bool FromColoring, AcceptNewOutfit, XmlDataNotLoaded, FirstLaunch, IsBookOpen;
        public bool EditorHint, BackgroundHint, FinishHint, ColoringHint;
    }
}
