namespace Ombrino.Utils;

/// <summary>The ways between the menu and the coloring scene, and a few rules that both share.</summary>
public static class CommonUtils
{
    public const int DefaultBoosterCount = 5;

    /// <summary>The one way into the coloring scene. The place names the screen that asked.</summary>
    /// <remarks>Of two pictures asked for at once only the first opens, and only its <paramref name="onEnter"/> runs.</remarks>
    public static void LoadColoring(int collectionId, string itemName, string place, Action? onEnter = null)
    {
        if (!Files.IsSafeName(itemName))
        {
            Log.Warning($"The picture \"{itemName}\" from {place} is skipped: bad name");
            return;
        }

        LeaveFor(GameManager.Instance.config.currentScenesConfig.coloringScene, revealsAtOnce: true, () =>
        {
            GameSessionData.Choose(collectionId, itemName);
            onEnter?.Invoke();
        });
    }

    /// <summary>Hides the dialogs, and loads a scene behind the transition image. A scene that is not revealed at once reveals itself.</summary>
    public static void LeaveFor(string scene, bool revealsAtOnce = false, Action? beforeLoad = null)
    {
        CommonUiManager ui = GameManager.Instance.uiManager;
        ui.HideDialogs();
        ui.AnimateTransitionAndDoAction(() =>
        {
            beforeLoad?.Invoke();
            Stage.Load(scene);
            if (revealsAtOnce) ui.HideTransitionImage();
        });
    }

    public static void AddBoosters(string boosterKey, int amount) => Prefs.SetInt(boosterKey, Prefs.GetInt(boosterKey, DefaultBoosterCount) + amount);

    public static bool IsFreeModeUnlocked() =>
        GameManager.Instance.itemsData.CurrentPrincess.HasFreeMode(GameSessionData.CategoryId, GameSessionData.ItemName);

    public static bool EqualsWoAlpha(Color32 c1, Color32 c2) => (c1.R, c1.G, c1.B) == (c2.R, c2.G, c2.B);

    public static Color32 ParseHtmlToColor32(string? htmlStr) => Color32.TryParseHtml(htmlStr, out Color32 color) ? color : Color32.White;
}
