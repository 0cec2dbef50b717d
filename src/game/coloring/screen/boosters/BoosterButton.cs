namespace Ombrino.Coloring;

/// <summary>A booster's button and its counter, which lives in the preferences. A use at nought grants one at once.</summary>
public class BoosterButton : Component
{
    private const float PunchScale = 1.35f, PunchTime = 0.5f, WobbleDegrees = 10, WobbleTime = 0.65f;

    /// <summary>How many times a second the icon swings from side to side.</summary>
    private const float WobbleVibrato = 10;

    private const int TestingGrant = 12;

    public required BoosterType boosterType;
    public required Button button;
    public required Label counterText;
    public required Node counterPanel, icon;
    public int initBoostersCount = CommonUtils.DefaultBoosterCount;
    public Action? onBoosterButtonClickAction;

    public string BoosterName => CommonStrings.BoostersKeys[boosterType];

    public int BoosterCounter
    {
        get => Prefs.GetInt(BoosterName, initBoostersCount);
        set
        {
            Prefs.SetInt(BoosterName, value);
            UpdateBoosterView();
        }
    }

    protected static GameConfig Config => GameManager.Instance.config;

    public void DecrementCounter() => BoosterCounter--;

    public void AddBoosters(int count) => BoosterCounter += count;

    /// <summary>The action spends the booster itself.</summary>
    public virtual void OnClick()
    {
        if (BoosterCounter > 0) onBoosterButtonClickAction?.Invoke();
        else Grant(Config.isTesting ? TestingGrant : 1);
    }

    public virtual void UpdateBoosterView() => counterText.Text = $"{BoosterCounter}";

    public virtual void SetInteractable(bool state) => button.Interactable = state;

    /// <summary>Shows a gift: the view comes first, so that a counter which was hidden at nought is there to grow.</summary>
    public virtual void PlayPunchScaleAnimation()
    {
        UpdateBoosterView();
        counterPanel.ScaleTo(PunchScale, PunchTime);
        counterPanel.ScaleTo(1, PunchTime).After(PunchTime).Eased(Ease.InSine);
        icon.Wobble(WobbleDegrees, WobbleTime, (int)(WobbleVibrato * WobbleTime)).After(2 * PunchTime);
    }

    protected void Grant(int count)
    {
        counterPanel.Active = true;
        AddBoosters(count);
    }

    protected override void OnCreate()
    {
        button.Clicked += OnClick;
        AddBoosters(0);
    }

    protected override void OnEnable() => UpdateBoosterView();
}

/// <summary>The hint.</summary>
public class SearchBoosterButton : BoosterButton
{
    public override void OnClick()
    {
        if (BoosterCounter <= 0)
        {
            GrantBooster();
            return;
        }

        onBoosterButtonClickAction?.Invoke();
        DecrementCounter();
        Config.IncrementBoostersUsedAmount();
    }

    protected virtual void GrantBooster() => Grant(1);
}

/// <summary>A hint whose counter hides at nought.</summary>
public sealed class OrvaneSearchBoosterButton : SearchBoosterButton
{
    private const int TestingGrant = 150;

    public override void UpdateBoosterView()
    {
        base.UpdateBoosterView();
        counterPanel.Active = BoosterCounter > 0;
    }

    protected override void GrantBooster() => Grant(Config.isTesting ? TestingGrant : 1);
}

public delegate bool DoBombDelegate(Vector2 worldPosition);

/// <summary>A booster that is spent on a point of the picture, when that has an effect.</summary>
public sealed class BombBoosterButton : BoosterButton
{
    public Action? onBombComplete;
    public DoBombDelegate? doBombAction;

    public void DoBomb(Vector2 worldPosition)
    {
        if (doBombAction?.Invoke(worldPosition) != true) return;

        onBombComplete?.Invoke();
        DecrementCounter();
    }
}

/// <summary>The brush, which unlocks free mode for one picture of one princess.</summary>
public sealed class SwitchModesButton : BoosterButton
{
    public DialogManager startFreeModeDialog = null!, saveProgressDialog = null!;
    public GeneralColoringManager coloringManager = null!;

    public override void OnClick()
    {
        GameManager.Sounds.PlayClick();
        if (coloringManager.Renderer.Picture is null) return;

        if (!CommonUtils.IsFreeModeUnlocked())
        {
            if (BoosterCounter <= 0) AddBoosters(1);
            startFreeModeDialog.ShowDialog();
        }
        else if (coloringManager.IsByNumbersMode)
        {
            coloringManager.SaveCurrentData();
            saveProgressDialog.ShowDialog();
            startFreeModeDialog.CloseDialog();
        }
        else
        {
            coloringManager.SwitchModes(needSaveProgress: true);
        }
    }

    public override void UpdateBoosterView()
    {
        base.UpdateBoosterView();
        counterPanel.Active = !CommonUtils.IsFreeModeUnlocked() && BoosterCounter > 0;
    }

    public void SwitchModes()
    {
        if (!coloringManager.IsByNumbersMode || !DecrementBoostersCount()) return;

        // A garment that she has colored freely from the editor keeps that work: she is shown both, and chooses.
        if (Files.Exists(Pathes.GetPathToDataFreeMode())) OnClick();
        else coloringManager.TransferColorsAndSwitch();
        startFreeModeDialog.HideDialog();
    }

    /// <summary>Spends a brush on the picture, unless it is unlocked already. False when there is none to spend.</summary>
    public bool DecrementBoostersCount()
    {
        if (CommonUtils.IsFreeModeUnlocked()) return true;
        if (BoosterCounter <= 0) return false;

        GameManager.Instance.itemsData.SetItemFreeModeUnlocked(GameSessionData.PrincessId, GameSessionData.CategoryId, GameSessionData.ItemName);
        DecrementCounter();
        return true;
    }
}
