/*
 * Picks random pictures from the lists that callers supply. ForRow makes three passes over one
 * shrinking pool and relies on ItemType being declared from Common to Special. Next builds a chain
 * in which each pick depends on those before it. Both return fewer pictures when the candidates
 * run out.
 */
namespace Ombrino.Struct;

/// <summary>Chooses pictures to suggest, at random, with a mix of picture classes.</summary>
public static class Recommendations
{
    private const int PicksPerPass = 4;

    /// <summary>Up to twelve pictures. Each of three passes starts with a rarer class.</summary>
    public static List<XmlItem> ForRow(IEnumerable<XmlItem> pictures)
    {
        List<XmlItem> pool = Chance.Shuffled(pictures.Where(item => item.enabled || item.wasDownloaded)), row = [];
        foreach (ItemType commonest in Enum.GetValues<ItemType>())
        {
            // The sort is stable, so the shuffled order survives within a class. With ten Common
            // and four Special pictures, the passes take four Common, four Special and none, which
            // makes a row of eight.
            XmlItem[] picks = [.. pool.Where(item => item.type >= commonest).OrderBy(item => item.type).Take(PicksPerPass)];
            row.AddRange(picks);
            pool.RemoveAll(picks.Contains);
        }

        return Chance.Shuffled(row);
    }

    /// <summary>Up to three pictures to follow one of the category <paramref name="currentCategoryId"/>.</summary>
    public static List<ItemToSave> Next(List<XmlItem> candidates, int currentCategoryId)
    {
        // Without a Common candidate nothing is suggested, even if other classes are present.
        if (FirstOf(IsCommon, _ => true) is not { } first) return [];

        XmlItem? second = FirstOf(
            item => IsCommon(item) && IsNear(item) && Differs(item, first),
            item => IsCommon(item) && Differs(item, first),
            item => IsNear(item) && Differs(item, first),
            item => Differs(item, first));
        XmlItem? third = FirstOf(
            item => item.categoryId != first.categoryId && Differs(item, first) && Differs(item, second) && !IsCommon(item),
            item => !item.Is(first.categoryId, first.itemName) && Differs(item, second));
        return [.. new[] { first, second, third }.OfType<XmlItem>().Select(item => new ItemToSave(item.categoryId, item.itemName))];

        // Wishes run from strictest to loosest. Select is lazy, so a later wish is tried only
        // after the earlier ones found nothing.
        XmlItem? FirstOf(params Func<XmlItem, bool>[] wishes) =>
            wishes.Select(wish => Chance.Pick(candidates.Where(wish))).FirstOrDefault(pick => pick is not null);

        bool IsNear(XmlItem item) => item.categoryId == currentCategoryId;

        static bool IsCommon(XmlItem item) => item.type == ItemType.Common;

        static bool Differs(XmlItem item, XmlItem? other) => item.itemName != other?.itemName;
    }
}
