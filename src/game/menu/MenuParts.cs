namespace Ombrino.Menu;

/// <summary>Fits the canvas beside it to the height of a wide tablet, and to the width of everything else.</summary>
public sealed class MenuCanvasScaler : Component
{
    public float whMatch = 1;

    protected override void OnStart()
    {
        if (GameManager.Exists) Node.Get<Canvas>()!.Match = DeviceUtils.IsWideTablet ? whMatch : 0;
    }
}

/// <summary>Passes an animated value on to the dissolve amount of a material.</summary>
public sealed class UiShadersProperty : Component
{
    private const string DissolveAmount = "_DissolveAmount";

    public required Material material;
    public float myCustomFloat;

    protected override void OnLateUpdate() => material.Set(DissolveAmount, myCustomFloat);
}

/// <summary>Opens the system's page about this application.</summary>
public sealed class MenuDialogsManager : Component
{
    public void OnGotoSettingsButtonClick() => Runtime.Device.OpenApplicationSettings();
}

/// <summary>Closes the gallery panel that it sits on.</summary>
public sealed class GalleryManager : Component
{
    public void CloseGallery()
    {
        GameManager.Sounds.PlayClick();
        Node.Active = false;
    }
}
