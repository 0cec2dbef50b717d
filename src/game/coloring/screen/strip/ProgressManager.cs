namespace Ombrino.Coloring;

/// <summary>A fill and its percentage. A full one hides itself.</summary>
public class ProgressManager : Component
{
    private const float FillTime = 0.5f, Full = 0.9999f;

    public required Graphic progressImage;
    public required Label progressText;

    /// <summary>False while it fills up for the last time, which the child should see to the end.</summary>
    private bool _shouldDeselect = true;

    public void SetProgress(float amount)
    {
        this.KillTweens();
        Show(amount);
    }

    public void AnimateProgress(float amount)
    {
        _shouldDeselect = amount < Full;
        this.KillTweens();
        Tween.To(this, () => progressImage.FillAmount, Show, amount, FillTime).OnComplete(() => Node.Active &= amount < Full);
    }

    public void Deselect() => Node.Active &= !_shouldDeselect;

    private void Show(float amount) => (progressImage.FillAmount, progressText.Text) = (amount, $"{(int)(amount * 100)} %");
}

/// <summary>The ring of one color, which shows while that color is selected.</summary>
public sealed class ColorProgressManager : ProgressManager
{
    /// <summary>What wears the color, when the fill keeps a color of its own that reads on any ground.</summary>
    public Graphic? colorImage;

    public void SetColor(Color32 color) => (colorImage ?? progressImage).Color = color;

    public void SetSelected()
    {
        Node.MoveToFirst();
        Node.Active = true;
    }

    public void SetDeselected() => Deselect();
}
