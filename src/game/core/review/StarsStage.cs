/*
 * Colors, fills and hides a row of stars. Enabling the component paints the row from dim to
 * bright, ShowStars empties it for a new question, and FillStarsAndDoAction lights stars one after
 * another before it runs the caller's action.
 */
namespace Ombrino.Dialogs;

/// <summary>The row of stars in the rate-us dialog. A star is a fill, with a first child that always shows.</summary>
public class StarsStage : Component
{
    private const float FadeTime = 0.2f, StarTime = 0.05f, AdmireTime = 0.2f;

    public required Node starsPanel;
    public required CanvasGroup canvasGroup;
    public Color32 dimColor = new(225, 214, 253), brightColor = new(162, 86, 255);

    public virtual void SetStars()
    {
        foreach ((int index, Node star) in starsPanel.Index())
        {
            // Spreads the blend evenly over the row: with five stars the steps are 0, 0.25, 0.5,
            // 0.75 and 1. The float 1f keeps the division from being a whole-number one.
            Color color = Color.Lerp(dimColor, brightColor, index / (starsPanel.Children.Count - 1f));
            star.Get<Graphic>()!.Color = star.Children[0].Get<Graphic>()!.Color = color;
        }
    }

    public virtual void ShowStars()
    {
        foreach (Node star in starsPanel) star.Get<Graphic>()!.Enabled = false;
        // A fade from HideStars that is still running would pull the row back to invisible.
        canvasGroup.KillTweens();
        (canvasGroup.Alpha, Node.Active) = (1, true);
    }

    public virtual IEnumerable<Wait> FillStarsAndDoAction(int starsCount, Action action)
    {
        // The argument is the index of the last star to light, so 0 lights one star.
        foreach (Node star in starsPanel.Take(starsCount + 1))
        {
            star.Get<Graphic>()!.Enabled = true;
            yield return Wait.Seconds(StarTime);
        }

        yield return Wait.Seconds(AdmireTime);
        action();
    }

    public void HideStars() => canvasGroup.FadeTo(0, FadeTime).OnComplete(() => Node.Active = false);

    protected override void OnEnable() => SetStars();
}
