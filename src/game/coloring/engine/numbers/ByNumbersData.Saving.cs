using Ombrino.Utils;

namespace Ombrino.Coloring;

// What the model leaves behind: the state file, and a percent in the saved progress.
public sealed partial class ByNumbersData
{
    private const int FinishedPercent = 100;

    /// <summary>The progress that the menu shows: 0 only before the first layer, and 100 only after the last.</summary>
    public int Percent =>
        PreservationData.IsEmpty() ? 0
        : IsColoringComplete() ? FinishedPercent
        : Math.Clamp((int)(overallProgress * FinishedPercent), 1, FinishedPercent - 1);

    /// <summary>Saves the current picture. When its state cannot be written, the saved progress stays as it was too.</summary>
    public void SaveCurrentData()
    {
        if (!PreservationData.Save(Pathes.GetPathToDataByNumbers()) || !GameManager.Exists) return;

        (int princess, int category) = (GameSessionData.PrincessId, GameSessionData.CategoryId);
        var items = GameManager.Instance.itemsData;
        items.SetByNumbersModeProgressOnItem(princess, category, GameSessionData.ItemName, Percent);
        if (Percent == FinishedPercent) items.SetItemWasFinished(princess, category, GameSessionData.ItemName);
    }
}
