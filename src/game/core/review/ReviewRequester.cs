namespace Ombrino;

/// <summary>Runs the store's own review flow.</summary>
public sealed class ReviewRequester : Component
{
    /// <summary><paramref name="onComplete"/> runs only when the flow was launched.</summary>
    public void Request(Action onComplete)
    {
        if (GameManager.Instance.config.appData.IsAppGallery)
        {
            Log.Error("No AppGallery review request logic!");
            return;
        }

        After(Wait.Frame, () =>
        {
            if (Runtime.Device.RequestReview() is { } error) Log.Warning(error);
            else onComplete();
        });
    }
}
