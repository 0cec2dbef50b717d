namespace Ombrino.Dialogs;

/// <summary>Shows how the picture stands in each mode, before free mode takes over or goes on.</summary>
public sealed class SaveProgressDialog : DialogManager
{
    public required Image previewByNumbers, previewFreeMode;

    public override void ShowDialog()
    {
        Show(previewByNumbers, Pathes.GetPathToCurrentPreviewByNumbers());
        Show(previewFreeMode, Pathes.GetPathToCurrentPreviewFreeMode());
        base.ShowDialog();
    }

    /// <summary>A missing file shows nothing, and never the picture that was colored before this one.</summary>
    private void Show(Image preview, string path) => Texture.LoadFile(path).Then(this, load => preview.Texture = load.Result);
}
