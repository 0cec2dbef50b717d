namespace Ombrino.Coloring;

/// <summary>One kind of booster that can be offered.</summary>
public sealed record BoosterStruct(Texture icon, BoosterButton button);

/// <summary>A button that slides in now and then, stays while its timer fills, and gives boosters. The kinds take turns.</summary>
public sealed class AddBoostersManager : Component
{
    private const float SlideTime = 0.75f;

    public required ColoringByNumbersConfig byNumbersConfig;
    public required Button button;
    public required Graphic progress;
    public required Image icon;
    public required Label addBoostersText;
    public required BoosterStruct[] boosters;
    public bool offerEnabled = true;

    /// <summary>Where it stands while it is offered; its row keeps this up to date.</summary>
    public float endPosX = 61;

    private float _beginPosX;
    private int _currentBoosterId;

    /// <summary>How far it has come in: 0 in its hidden place, 1 where it is offered.</summary>
    public float ShownShare => endPosX == _beginPosX ? 0 : Math.Clamp((Node.X - _beginPosX) / (endPosX - _beginPosX), 0, 1);

    public void OnButtonClick()
    {
        GameManager.Sounds.PlayClick();
        boosters[_currentBoosterId].button.AddBoosters(byNumbersConfig.addBoosterAmount);
        HideButton();
    }

    public void HideButton()
    {
        Tween.KillAll<object>([this, Node]);
        button.Interactable = false;
        Node.MoveXTo(_beginPosX, SlideTime).OnComplete(AwaitNextOffer);
    }

    protected override void OnCreate() => _beginPosX = Node.X;

    protected override void OnStart()
    {
        (_currentBoosterId, addBoostersText.Text) = (Chance.Index(boosters.Length), $"+{byNumbersConfig.addBoosterAmount}");
        icon.Texture = boosters[_currentBoosterId].icon;
        AwaitNextOffer();
    }

    private void AwaitNextOffer() => Tween.Sequence(this).Pause(byNumbersConfig.addBoosterTime).OnComplete(Offer);

    private void Offer()
    {
        if (!offerEnabled) return;

        _currentBoosterId = (_currentBoosterId + 1) % boosters.Length;
        (icon.Texture, progress.FillAmount, button.Interactable) = (boosters[_currentBoosterId].icon, 0, true);
        Node.MoveXTo(endPosX, SlideTime).OnComplete(() =>
            Tween.Over(this, byNumbersConfig.addBoostersShowingTime, share => progress.FillAmount = share).Eased(Ease.Linear).OnComplete(HideButton));
    }
}

/// <summary>The daily gift of hints and brushes, and the panel that tells of it.</summary>
public sealed class GiftBoostersManager : Component
{
    private const float GiftDelay = 1.5f, StayTime = 5, SlideTime = 1, HiddenX = 300;

    /// <summary>A child of this node.</summary>
    public required Node movableView;

    public required SearchBoosterButton searchBoosterButton;
    public required SwitchModesButton switchModesButton;
    public int giftHintsCount = 5, giftBrushesCount = 1;

    private bool _alreadyHiding;

    public void HidePanel()
    {
        if (_alreadyHiding) return;

        _alreadyHiding = true;
        searchBoosterButton.PlayPunchScaleAnimation();
        switchModesButton.PlayPunchScaleAnimation();
        GameManager.Sounds.PlayMagic();
        movableView.KillTweens();
        movableView.MoveXTo(HiddenX, SlideTime).OnComplete(() => movableView.Active = false);
    }

    protected override void OnStart()
    {
        if (!GameManager.Instance.config.BoostersReceivedToday) StartRoutine(Give());
    }

    /// <summary>A switch to free mode ends the routine that would have sent the panel away.</summary>
    protected override void OnDisable() => movableView.Active = false;

    private IEnumerable<Wait> Give()
    {
        yield return Wait.Seconds(GiftDelay);
        Prefs.SetInt(CommonStrings.BoostersKey, Time.LocalNow.Day);
        CommonUtils.AddBoosters(searchBoosterButton.BoosterName, giftHintsCount);
        CommonUtils.AddBoosters(switchModesButton.BoosterName, giftBrushesCount);
        GameManager.Instance.config.UpdateBoosters();
        (movableView.X, movableView.Active) = (HiddenX, true);
        movableView.MoveXTo(0, SlideTime);
        yield return Wait.Seconds(StayTime);
        HidePanel();
    }
}
