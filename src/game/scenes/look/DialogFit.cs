namespace Ombrino.Scenes;

/// <summary>
/// Gives a dialog the size on the screen that <see cref="DialogFrame.ScreenScale"/> sets for the screen's shape, whichever canvas it lies
/// on, so that every dialog of the game is as wide as every other.
/// </summary>
public sealed class DialogFit : Component
{
    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    /// <summary>Scales the node and gives it its parent's rectangle in the dialog's units, so that its veil still covers the screen.</summary>
    private void Fit()
    {
        Node parent = Node.Parent!;
        float scale = DialogFrame.ScreenScale / parent.ToWorld.M11;
        Node.Scale = new Vector2(scale);
        Node.Place = Place.Center(parent.Width / scale, parent.Height / scale);
    }
}
