/*
 * Plays the finish as a replay followed by a reveal, and offers the next pictures to color.
 * RemovePrevData sets the replay state, and the two ShowBottomPanel methods change it to the
 * raised one, with tweens or at once. ShowFinishCanvas fills the current mode's
 * FinishScreenBottomPanel with FinishScreenItemManager cells. A click on a cell waits for its
 * picture and then goes through the transition to Open, which saves the present work and starts
 * the chosen picture.
 */
namespace Ombrino.Coloring;

/// <summary>The finish canvas with a show: the replay on white, under fireworks, and then the picture rises above the next ones.</summary>
public sealed class OrvaneFinishScreenManager : FinishScreenManager
{
    private const float ReplayY = 150, RaisedY = 600, RiseTime = 1, RevealTime = 1.5f;

    public required CanvasGroup frameCanvasGroup;
    public required Graphic whiteBackground;
    public required Node middlePanel, skipButton, pulseEffectContainer;
    public required Particles[] particlesFirstBatch, particlesSecondBatch;
    public Func<FinishScreenItemManager>? finishScreenItemPrefab;
    public float fireworksTickDelay = 0.2f;

    /// <summary>
    /// Leaves the position of bottomPanel alone, since this class neither hides the panel by moving
    /// it nor slides it in.
    /// </summary>
    public override void SetBottomButtonsSizes() => SizePanels();

    public override float GetMiddlePanelAnchoredPosY() => middlePanel.Y;

    public override void ShowBottomPanelAndMoveMiddlePanel()
    {
        whiteBackground.FadeTo(0, RevealTime);
        middlePanel.MoveYTo(RaisedY, RiseTime);
        frameCanvasGroup.FadeTo(1, RevealTime);
        // The buttons and pointers change over at once, while the fades above still run for 1.5
        // seconds.
        SetReplaying(false);
    }

    public override void ShowBottomPanelAndMoveMiddlePanelImmediate()
    {
        (whiteBackground.Alpha, middlePanel.Y, frameCanvasGroup.Alpha) = (0, RaisedY, 1);
        SetReplaying(false);
    }

    public override void RemovePrevData()
    {
        ClearPanels();
        // ClearPanels does not reach these three, which carry the tweens of
        // ShowBottomPanelAndMoveMiddlePanel. Left running, those would pull the values away from
        // the replay state set below.
        Tween.KillAll<object>([whiteBackground, middlePanel, frameCanvasGroup]);
        (whiteBackground.Alpha, middlePanel.Y, frameCanvasGroup.Alpha) = (1, ReplayY, 0);
        SetReplaying(true);
    }

    /// <summary>
    /// Unlike the base method, this starts no countdown to the menu.
    /// </summary>
    public override IEnumerable<Wait> ShowFinishCanvas()
    {
        yield return Wait.For(Appear());
        // Has to follow Appear, which empties and hides both rows. Without a prefab the row stays
        // hidden.
        if (finishScreenItemPrefab is not null) SetNextPics(GameManager.Instance.GetNextItems(GameSessionData.CategoryId, GameSessionData.ItemName));
        DoShine();
        onFinishScreenShowed?.Invoke();
    }

    public override IEnumerable<Wait> DoFireworks()
    {
        // The second batch follows the first without a break, and the wait comes after the last
        // one too: three and two bursts at 0.2 take about a second.
        foreach (Particles firework in particlesFirstBatch.Concat(particlesSecondBatch))
        {
            firework.Play();
            yield return Wait.Seconds(fireworksTickDelay);
        }
    }

    /// <summary>
    /// Just one of the white background and the frame takes pointers at a time, so the replay's
    /// layer cannot block the buttons once it is over.
    /// </summary>
    private void SetReplaying(bool isReplaying)
    {
        skipButton.Active = whiteBackground.TakesPointers = isReplaying;
        pulseEffectContainer.Active = frameCanvasGroup.TakesPointers = !isReplaying;
    }

    private void SetNextPics(List<ItemToSave> picIds)
    {
        // An empty list hides the heading along with the row.
        CurrentPanel.nextPicsText.Active = CurrentPanel.nextPicturesParent.Active = picIds.Count > 0;
        foreach (ItemToSave next in picIds)
        {
            FinishScreenItemManager cell = finishScreenItemPrefab!();
            CurrentPanel.nextPicturesParent.Add(cell.Node);
            cell.SetItem(next.collectionId, next.itemName, () => GameManager.Instance.uiManager.AnimateTransitionAndDoAction(() => Open(next)));
        }
    }

    private void Open(ItemToSave next)
    {
        // The present picture is saved and cleared before Choose points the session at the next
        // one, and StartNewPicture comes after it so that it starts from the new choice.
        Manager.SaveCurrentData();
        Manager.ClearPrevData();
        GameSessionData.Choose(next.collectionId, next.itemName);
        Manager.StartNewPicture();
        GameManager.Instance.uiManager.HideTransitionImage();
    }
}

/// <summary>One mode's part of the finish canvas: its buttons, and the row of next pictures.</summary>
public class FinishScreenBottomPanel : Component
{
    public required ColumnLayout mainVerticalLayout;
    public required Node nextPicsText, nextPicturesParent;
    public int extraPaddingTop = 20, extraPaddingBottom = 40;

    private Padding? _initNextPicsPadding;

    public virtual void SetBottomButtonsSizes(float canvasHeight, float offset)
    {
        LayoutGroup grid = nextPicturesParent.Get<LayoutGroup>()!;
        // The padding found on the first call is kept, and later calls start from it, so the
        // extras do not add up: a top of 100 becomes 80 each time, not 60 on the second call.
        Padding first = _initNextPicsPadding ??= grid.Padding;
        grid.Padding = first with { Top = first.Top - extraPaddingTop, Bottom = first.Bottom + extraPaddingBottom };
        // Turns screen pixels into canvas units: an offset of 100 on a screen 2000 high with a
        // canvas of 2560 gives 128. Fractions are cut off.
        mainVerticalLayout.Padding = mainVerticalLayout.Padding with { Bottom = (int)(offset / Screen.Height * canvasHeight) };
    }

    public void RemovePrevPics() => nextPicturesParent.DestroyChildren();

    public void DisableNextPics() => nextPicsText.Active = nextPicturesParent.Active = false;
}

/// <summary>One of the next pictures.</summary>
public class FinishScreenItemManager : Component
{
    public required Button itemButton;
    public required RemoteImageBehaviour preview;
    public required Node progressBar;
    public required Graphic progressFront;
    public required Label progressText;
    public Action? StartNewPic;
    public Item Item = new();
    public int CollectionId;

    public void SetItem(int collectionId, string itemName, Action startNewPic)
    {
        Categories catalogue = GameManager.Instance.itemsData;
        (Item, CollectionId, StartNewPic) = (catalogue.FindItem(collectionId, itemName), collectionId, startNewPic);
        // A picture that the current princess has no colored item for shows a progress of 0.
        ImageCellVH.ShowProgress(
            catalogue.CurrentPrincess.GetColoredItem(collectionId, itemName)?.byNumbersProgress ?? 0, progressBar, progressFront, progressText);
        preview.Load(collectionId, itemName, null);
    }

    /// <summary>
    /// The callback may come after RemovePrevPics has destroyed this cell, and the check then keeps
    /// a late arrival from opening a picture.
    /// </summary>
    public virtual void OnItemClick() => RemoteAssetUtils.WhenPictureIsHere(CollectionId, Item.itemName, () =>
    {
        if (!IsDestroyed) StartNewPic?.Invoke();
    });

    protected override void OnCreate() => itemButton.Clicked += OnItemClick;
}
