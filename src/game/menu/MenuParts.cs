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

/// <summary>Opens the folder of saved files, and names it in one line where nothing can open it, so that a parent can find it.</summary>
public sealed class MenuDialogsManager : Component
{
    public required Label notOpened;

    public void OnGotoSettingsButtonClick()
    {
        if (Runtime.Device.OpenApplicationSettings()) return;

        notOpened.Text = string.Format(Texts.Get("Settings/FolderNotOpened"), Shortened(Runtime.DataFolder));
        notOpened.Node.Active = true;
    }

    /// <summary>The folder as a person types it: the home folder as "~".</summary>
    private static string Shortened(string folder)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }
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
