namespace Ombrino.Coloring;

/// <summary>The coloring screen's frame: where its bars leave room for the picture, and the controls that both modes share.</summary>
public sealed class GeneralUiManager : Component
{
    private const float TabletTopOffset = 238;

    public required DeviceCanvasScaler canvasScaler;
    public required Node topPanel, bottomPanel;
    public required Button zoomOutButton;
    public required CanvasGroup commonUiElements;
    public SwitchModesButton? switchModesButton, switchModesButtonOnFinishScreen;
    public TabsManager? tabs;
    public bool isActiveUi;

    public Vector2 canvasSize => canvasScaler.GetCanvasSize();

    /// <summary>The height of the top band, in canvas units.</summary>
    public float topOffset => TopBand(GameManager.Instance.config.IsTablet, canvasSize.Y, topPanel.Y, topPanel.Height);

    /// <summary>The top band of a canvas of the given height under a top panel of the given place; its y is negative below the edge.</summary>
    public static float TopBand(bool isTablet, float canvasHeight, float panelY, float panelHeight) => isTablet
        ? TabletTopOffset
        : canvasHeight * (Screen.Height - Screen.SafeArea.Height) / Screen.Height - (panelY - panelHeight);

    public void ShowUi() => SetShown(true);

    public void HideUi() => SetShown(false);

    public Rect GetViewportRect() => new(0, GetBottomBoundaryRelative(), 1, 1);

    /// <summary>The room between the bars, in shares of the screen: what a camera that comes close may draw on.</summary>
    public Rect GetClipRect()
    {
        float bottom = GetBottomBoundaryRelative();
        return new Rect(0, bottom, 1, 1 - bottom - topOffset / canvasSize.Y);
    }

    public float GetBottomBoundaryRelative() => bottomPanel.Height / canvasSize.Y;

    public float GetBottomBoundaryPx() => GetBottomBoundaryRelative() * Screen.Height;

    public float GetTopBoundaryPx() => topOffset * Screen.Height / canvasSize.Y;

    /// <summary>Where the camera must be, in its own sizes, to show the picture at a height of the canvas.</summary>
    public float GetImageOffset(float offset) => -((offset - bottomPanel.Height / 2) / (canvasSize.Y / 2)) / (1 - GetBottomBoundaryRelative());

    public void SetZoomButtonActive(bool state) => zoomOutButton.Node.Active = state;

    public void SubscribeZoomOutButton(Action? action) => zoomOutButton.Clicked += action;

    public bool DecrementSwitchModeBoosterCount() => switchModesButton?.DecrementBoostersCount() ?? false;

    public void UpdateTabsView(bool isNumbersMode, bool stateActive)
    {
        tabs?.Node.Active = stateActive;
        tabs?.UpdateTabsView(isNumbersMode);
    }

    /// <summary>For a new picture: by numbers, with the brush in place of the tabs.</summary>
    public void RestartTabs()
    {
        tabs?.RestartTabs();
        tabs?.Node.Active = false;
        switchModesButton?.Node.Active = true;
        switchModesButton?.UpdateBoosterView();
    }

    public void UpdateButtonsView()
    {
        switchModesButton?.UpdateBoosterView();
        switchModesButtonOnFinishScreen?.UpdateBoosterView();
        ShowUi();
    }

    private void SetShown(bool isShown) => (isActiveUi, commonUiElements.Alpha, commonUiElements.TakesPointers) = (isShown, isShown ? 1 : 0, isShown);
}
