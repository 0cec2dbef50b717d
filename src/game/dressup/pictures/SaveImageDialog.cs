/*
 * Shows a picture with a shine that crosses it after random pauses. DoShine starts the loop, from
 * the resting place noted in OnCreate.
 */
namespace Menu.Dialogs;

/// <summary>Shows the picture that can be saved or shared. Now and then a shine sweeps over it.</summary>
public sealed class SaveImageDialog : DialogManager
{
    private const float ShortestPause = 5, LongestPause = 10, SweepTime = 0.8f;

    public required Image picture;
    public required Node shine;

    private Vector2 _initShinePosition;
    private Routine? _shining;

    public void DoShine()
    {
        // Stopping the old loop first keeps two from running at once.
        _shining?.Stop();
        shine.KillTweens();
        shine.Position = _initShinePosition;
        _shining = StartRoutine(Shine());
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _initShinePosition = shine.Position;
    }

    private IEnumerable<Wait> Shine()
    {
        while (true)
        {
            yield return Wait.Seconds(Chance.Between(ShortestPause, LongestPause));
            // The shine crosses to the mirrored point, from -300 to 300 for instance, then jumps
            // back. The 0.8 second sweep ends before the next pause of at least 5.
            shine.MoveTo(-_initShinePosition, SweepTime).Eased(Ease.InOutSine).OnComplete(() => shine.Position = _initShinePosition);
        }
    }
}
