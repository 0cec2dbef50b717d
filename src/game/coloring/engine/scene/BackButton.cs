namespace Ombrino.Coloring;

/// <summary>Saves, and leaves for the menu without accepting the result.</summary>
public class BackButton : Component
{
    public GeneralColoringManager? coloringManager;
    public Action? onBackButtonClickOnColoring;

    public virtual void OnBackButtonClick() => Leave(revealsAtOnce: false);

    protected void Leave(bool revealsAtOnce)
    {
        GameManager.Sounds.PlayClick();
        coloringManager?.SaveCurrentData();
        onBackButtonClickOnColoring?.Invoke();
        MenuSessionData.acceptNewOutfit = false;
        CommonUtils.LeaveFor(GameManager.Instance.config.currentScenesConfig.menuScene, revealsAtOnce);
    }
}

/// <summary>Slides the debug panel, which hangs on its left, in and out.</summary>
public sealed class DebugButton : Component
{
    private const float SlideTime = 0.5f;

    public required Node debugPanel;

    private bool _expanded;

    public void OnClick()
    {
        Node.KillTweens();
        Node.MoveXTo(_expanded ? 0 : debugPanel.Width, SlideTime).OnComplete(() => _expanded = !_expanded);
    }
}

/// <summary>A debug control that switches between the two practice pictures.</summary>
public sealed class ColoringDebugManager : Component
{
    public required GeneralColoringManager generalColoringManager;

    private bool _firstPick;

    public void StartNewPic()
    {
        generalColoringManager.SaveCurrentData();
        generalColoringManager.ClearPrevData();
        _firstPick = !_firstPick;
        GameSessionData.Choose(0, _firstPick ? "1_color" : "87_color");
        generalColoringManager.StartNewPicture();
    }
}
