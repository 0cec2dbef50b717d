namespace Menu;

/// <summary>
/// Paints again the pictures that a failed write left older than her work, so that the editor and the album show what she colored:
/// an outfit picture from its free-mode colors, and then her album picture from her figure, once it wears them.
/// </summary>
/// <remarks>
/// A picture is stale when its last write in this run failed, or when its file is missing or was last written before what it shows:
/// an outfit picture before its free-mode colors, an album picture before the colors or the outfit picture of a garment she wears.
/// Every picture is written after what it shows, and both times are the file system's, so a picture that is up to date is never
/// the older while the clock goes forward. A file dated by a clock that was ahead, or that was put back since, would leave the picture
/// painted after it the older for ever; so a picture painted here brings what it shows back to its own date, and is painted once.
/// Older means by more than <see cref="Slack"/>: a folder copied in one go, or a disk that keeps times in steps of two seconds, puts
/// files written in order at nearly the same time, while what a stale picture misses took her longer than that to color.
/// A princess who wears no colored garment and has no album picture never had one written, and keeps her empty cell.
/// </remarks>
public sealed class LostPictures : Component
{
    public required OutfitPainter painter;
    public required DressUp dressUp;
    public MenuUiManager menuUiManager = null!;

    /// <summary>A few file times each, so that a very large album is looked at over some frames rather than in one long one.</summary>
    private const int PrincessesLookedAtInAFrame = 200;

    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(2);

    private static Categories Catalogue => GameManager.Instance.itemsData;

    public static bool IsOutfitStale(int princessId, int categoryId, string name)
    {
        if (!Files.IsSafeName(name)) return false;

        string colors = Pathes.GetPathToDataFreeMode(princessId, categoryId, name), outfit = Pathes.GetPathToOutfit(princessId, categoryId, name);
        return Files.Exists(colors) && (Saving.WasLost(outfit) || !Files.Exists(outfit) || Files.LastWrite(outfit) + Slack < Files.LastWrite(colors));
    }

    public static bool IsPreviewStale(PrincessData princess)
    {
        string preview = Pathes.GetPathToAlbumPreview(princess.id);
        DateTime[] shown = [.. ShownIn(princess).Where(Files.Exists).Select(Files.LastWrite)];
        if (Saving.WasLost(preview)) return true;
        if (!Files.Exists(preview)) return shown.Length > 0;
        DateTime taken = Files.LastWrite(preview);
        return shown.Any(written => written > taken + Slack);
    }

    /// <summary>At a save point of the editor: the garments she wears whose pictures are stale are painted and shown, and her album picture is taken again.</summary>
    public void AtSavePoint()
    {
        int id = GameSessionData.PrincessId;
        List<CustomizationModel> stale = [.. dressUp.currentCustoms.Values.Where(worn => IsOutfitStale(id, worn.categoryId, worn.picName))];
        if (stale.Count > 0) StartRoutine(RepaintWorn(id, stale));
    }

    /// <summary>When the album opens a run: the stale outfit pictures of every princess, and then the stale album pictures.</summary>
    public void AtStart() => StartRoutine(RepaintAlbum());

    /// <summary>The files of the garments she wears, whose pictures her album picture shows.</summary>
    private static IEnumerable<string> ShownIn(PrincessData princess) =>
        princess.customizationData.Where(worn => Files.IsSafeName(worn.picName)).SelectMany(worn => (string[])
            [Pathes.GetPathToDataFreeMode(princess.id, worn.categoryId, worn.picName), Pathes.GetPathToOutfit(princess.id, worn.categoryId, worn.picName)]);

    private IEnumerable<Wait> RepaintWorn(int id, List<CustomizationModel> stale)
    {
        Operation<bool>[] painting = [.. stale.Select(worn => painter.Paint(id, worn.xmlItem))];
        yield return Wait.Until(() => Array.TrueForAll(painting, paint => paint.IsDone));
        if (!dressUp.IsShowing(id) || !Array.Exists(painting, paint => paint.Result)) yield break;

        int showing = 0;
        foreach ((CustomizationModel worn, Operation<bool> paint) in stale.Zip(painting))
        {
            if (!paint.Result || dressUp.currentCustoms.GetValueOrDefault(worn.categoryId) != worn) continue;

            showing++;
            dressUp.viewHandler.GetOutfitView(worn.categoryId)?.ShowOwnPictureAgain(worn, id, () => showing--);
        }

        yield return Wait.Until(() => showing == 0);
        if (!dressUp.IsShowing(id)) yield break;

        Operation<bool> taking = TakeAlbumPicture(id);
        yield return Wait.For(taking);
        if (taking.Result && IsAlbumAlone()) menuUiManager.LoadAlbumData();
    }

    /// <remarks>Each princess is put together and photographed by her id: whose work is open is hers to choose, and never changes here.</remarks>
    private IEnumerable<Wait> RepaintAlbum()
    {
        PrincessData[] album = [.. Catalogue.SavedData.princessDataItems];
        List<Operation<bool>> painting = [];
        List<int> stale = [];
        foreach (PrincessData[] some in album.Chunk(PrincessesLookedAtInAFrame))
        {
            foreach (PrincessData princess in some)
            {
                painting.AddRange(princess.customizationData.Where(worn => IsOutfitStale(princess.id, worn.categoryId, worn.picName))
                    .Select(worn => painter.Paint(princess.id, Catalogue.FindItem(worn.categoryId, worn.picName))));
            }

            yield return Wait.Frame;
        }

        yield return Wait.Until(() => painting.TrueForAll(paint => paint.IsDone));
        foreach (PrincessData[] some in album.Chunk(PrincessesLookedAtInAFrame))
        {
            stale.AddRange(some.Where(IsPreviewStale).Select(princess => princess.id));
            yield return Wait.Frame;
        }

        List<Operation<bool>> taking = [];
        foreach (int id in stale)
        {
            if (!IsAlbumAlone()) break;

            // Her figure is put together behind the album, which covers it, and photographed as the editor would.
            bool isBackgroundShown = false;
            menuUiManager.LoadPrincessFigure(id, () => isBackgroundShown = true);
            yield return Wait.Until(() => !IsAlbumAlone() || (dressUp.IsShowing(id) && isBackgroundShown));
            if (IsAlbumAlone()) taking.Add(TakeAlbumPicture(id));
        }

        yield return Wait.Until(() => taking.TrueForAll(take => take.IsDone));
        if (taking.Count > 0 && IsAlbumAlone()) menuUiManager.LoadAlbumData();
    }

    /// <summary>Photographs the figure as a princess's album picture, which counts as taken after everything that it shows.</summary>
    private Operation<bool> TakeAlbumPicture(int id)
    {
        Operation<bool> taking = menuUiManager.modelPreviewManager.CreatePrincessPreview(id);
        taking.Then(taken =>
        {
            if (taken.Result && Catalogue.SavedData.GetPrincessDataById(id) is { } princess)
                Files.DateNoLaterThan(Pathes.GetPathToAlbumPreview(id), ShownIn(princess));
        });
        return taking;
    }

    /// <summary>Whether the album is all she sees, and she has not chosen a princess to dress.</summary>
    private bool IsAlbumAlone() => menuUiManager.princessGalleryPanel.Node.Active && !menuUiManager.princessEditorPanel.Node.Active;
}
