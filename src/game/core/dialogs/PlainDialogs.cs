namespace Ombrino.Dialogs;

/// <summary>Asks before a picture starts over.</summary>
public sealed class RestartDialog : DialogManager
{
    public override void ShowDialog()
    {
        PlayClick();
        base.ShowDialog();
    }
}

/// <summary>Asks for privacy consent.</summary>
public sealed class ConsentDialog : DialogManager;

/// <summary>Asks before a princess leaves the album.</summary>
public sealed class DeletePrincessDialog : DialogManager;

/// <summary>Holds the color circle.</summary>
public sealed class ColorSelectorDialog : DialogManager;

/// <summary>A dialog that is all layout.</summary>
public sealed class SimpleDialog : DialogManager;

/// <summary>Tells about boosters.</summary>
public sealed class BoostersDialog : DialogManager;

/// <summary>Tells about notifications.</summary>
public sealed class NotificationsDialog : DialogManager;
