/*
 * Lists the garments handed to ShowDialog in cells that are made on demand and kept for later
 * showings, and holds the caller's action until the right button runs it. CloseDialog hides the
 * cells, stores the toggle's inverse in the config and drops the action, so a toggle that is on
 * leaves the popup flag off.
 */
namespace Ombrino.Dialogs;

/// <summary>Shows what would come off for a garment, and lets a parent switch this warning off.</summary>
public sealed class DressCollisionDialog : DialogManager
{
    public required Node collisionItemsGroup;
    public required Func<CollisionItem> collisionItemPrefab;

    /// <summary>On means: do not show this again.</summary>
    public required Toggle popUpShowingToggle;

    public required GradientColor toggleColorOff, toggleColorOn;
    public required Material toggleRectMaterial;

    private readonly List<CollisionItem> _collisionItems = [];
    private Action? _rightButtonAction;

    private static GameConfig Config => GameManager.Instance.config;

    public void ShowDialog(List<CustomizationModel> customizations, Action onAccept)
    {
        popUpShowingToggle.SetSilently(!Config.DressCollisionPopUpOn);
        ChangeToggleRectColor(popUpShowingToggle.IsOn);
        ShowDialog();
        // The pool only grows. With 2 cells kept and 3 models, one cell is added; with 1 model,
        // Zip stops after the first cell and the second stays hidden from the last close.
        while (_collisionItems.Count < customizations.Count)
        {
            _collisionItems.Add(collisionItemPrefab());
            collisionItemsGroup.Add(_collisionItems[^1].Node);
        }

        foreach ((CollisionItem cell, CustomizationModel model) in _collisionItems.Zip(customizations)) cell.LoadImage(model);
        _rightButtonAction = onAccept;
    }

    public void ChangeDressCollisionPopUpShowingState(bool state)
    {
        ChangeToggleRectColor(state);
        PlayClick();
    }

    public override void OnRightButtonCLick()
    {
        base.OnRightButtonCLick();
        // The action must run before CloseDialog, which sets it to null.
        _rightButtonAction?.Invoke();
        CloseDialog();
    }

    public override void CloseDialog()
    {
        _collisionItems.ForEach(cell => cell.Hide());
        Config.SetDressCollisionPopUpShowingState(!popUpShowingToggle.IsOn);
        _rightButtonAction = null;
        base.CloseDialog();
    }

    private void ChangeToggleRectColor(bool state)
    {
        GradientColor colors = state ? toggleColorOn : toggleColorOff;
        toggleRectMaterial.Set(Plate.ColorFrom, colors.firstColor).Set(Plate.ColorTo, colors.secondColor);
    }
}
