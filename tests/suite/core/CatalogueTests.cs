/*
 * Checks how stored XML documents become categories and items, and how the recommended row and the
 * next pictures are chosen. Load writes the given documents into an empty game's data folder and
 * runs the loader on it. The parser tests call CatalogueXml directly, and the selection tests
 * build their items in memory, so they do not depend on any stored document.
 */
namespace Ombrino.Tests;

public sealed class CatalogueTests
{
    /// <summary>
    /// The ids fall while the document goes on, 7 before 3, so tabs sorted by id can be told from
    /// tabs in document order.
    /// </summary>
    private const string TwoTabs = "<tags><tag id='7' name='a'><relatedTags/></tag><tag id='3' name='b'><relatedTags/></tag></tags>";

    [Fact]
    public void Items_reach_categories_by_their_tags_in_a_stable_order_with_untagged_ones_first()
    {
        Categories catalogue = Load(
            ("my_tags.xml", TwoTabs),
            ("my_customization.xml", "<customizations><customization name='worn' category='1'><tags/></customization></customizations>"),
            ("my_data.xml", """
                <data>
                  <picture name='p' category='3' type='Special' color32='#FF0000'>
                      <tags><tag name='b' order='2'/><tag name='a' order='9'/></tags></picture>
                  <picture name='r' category='7'><tags><tag name='b' order='1'/><tag name='none'/></tags></picture>
                  <picture name='q' category='7' unknown='1'><tags><tag name='b' order='1'/></tags></picture>
                  <picture name='../out' category='7'><tags><tag name='a'/></tags></picture>
                </data>
                """));

        // Tab a holds p alone. In tab b the untagged worn leads, r and q share order 1 and keep
        // their document order, and p follows with order 2. The tag none matches no tab, and
        // ../out appears nowhere although it is tagged a.
        Assert.Equal(["p", "worn r q p"], catalogue.categories.Select(category => string.Join(' ', category.items.Select(item => item.itemName))));
        Assert.Equal((ItemType.Special, new Color32(255, 0, 0)), (catalogue.FindItem(3, "p").type, catalogue.FindItem(3, "p").backColor));
        // The picture p belongs to category 3, so a search in category 7 has no match and must
        // give an item with default values instead of null.
        Assert.Equal((ItemType.Common, Color32.Black), (catalogue.FindItem(7, "p").type, catalogue.FindItem(7, "p").backColor));
    }

    [Theory]
    [InlineData("my_tags.xml", "<html/>")]
    [InlineData("my_tags.xml", "<tags><tag name='a'/></tags>")]
    [InlineData("my_tags.xml", "<tags><tag name='a'><relatedTags/></tag><tag name='a'><relatedTags/></tag></tags>")]
    [InlineData("my_tags.xml", TwoTabs)]
    [InlineData("my_data.xml", "<data><picture name='a' type='Rare'><tags/></picture></data>")]
    [InlineData("my_data.xml", "<data><picture name='a' category='99999999999'><tags/></picture></data>")]
    [InlineData("my_data.xml", "<data><picture name='a' offset='NaN'><tags/></picture></data>")]
    [InlineData("my_data.xml", "<!DOCTYPE data [<!ENTITY e 'a'>]><data><picture name='&e;'><tags/></picture></data>")]
    [InlineData("my_customization.xml", "<customizations><customization name='a' category='-1'><tags/></customization></customizations>")]
    public void A_stored_document_that_cannot_be_loaded_gives_way_to_the_built_in_one(string file, string text)
    {
        // The names are compared with those of a load with nothing stored. TwoTabs is well formed
        // and serves the test above together with its own pictures, yet stored alone it must
        // change nothing here.
        Assert.Equal(Names(Load()), Names(Load((file, text))));

        static IEnumerable<string> Names(Categories catalogue) =>
            catalogue.categories.SelectMany(category => category.items).Select(item => item.itemName);
    }

    /// <summary>Only the pictures right under the root count, each with the tags of its first list, as elements of no namespace.</summary>
    [Fact]
    public void A_picture_document_gives_the_entries_of_its_own_elements_and_no_others()
    {
        List<XmlItem> pictures = CatalogueXml.ReadPictures("""
            <?xml version='1.0'?>
            <!-- the pictures -->
            <data xmlns:o='urn:other'>
              <o:picture name='elsewhere'><tags/></o:picture>
              <picture name='a' o:name='not this' online='True' x='1.5'><tags/></picture>
              <note><picture name='nested'><tags/></picture></note>
              <picture name='b' category='3'>
                <art><tags><tag name='inside art'/></tags></art>
                <tags><tag name='x' order='2'/><o:tag name='other'/><group><tag name='in a group'/></group><tag name='y'/></tags>
                <tags><tag name='second list'/></tags>
              </picture>
              <picture name='c'><tags></tags></picture>
            </data>
            """).items;

        // Picture a has no category and reads as 0, and its o:name is ignored. Picture b takes x
        // with order 2 and y with the default 0 from the first list directly under it, so the tags
        // inside art, in the group, of the other namespace and in the second list add nothing.
        Assert.Equal(["a 0 True 1.5:", "b 3 False 0: x2 y0", "c 0 False 0:"], pictures.Select(picture =>
            $"{picture.itemName} {picture.categoryId} {picture.isOnline} {picture.x}:{string.Concat(picture.tags.tag.Select(tag => $" {tag.name}{tag.order}"))}"));
    }

    /// <summary>
    /// One bad picture refuses the whole document: in the second row a is sound and only b lacks
    /// its tags. Assert.Throws wants exactly InvalidDataException, so an XML or format exception
    /// that came through unwrapped would fail.
    /// </summary>
    [Theory]
    [InlineData("<data><picture name='a'/></data>", "<tags> is missing")]
    [InlineData("<data><picture name='a'><tags/></picture><picture name='b'/></data>", "<tags> is missing")]
    [InlineData("<pictures><picture name='a'><tags/></picture></pictures>", "<data> is missing")]
    [InlineData("<data><picture name='a'><tags/></picture></data><data/>", "")]
    [InlineData("<data><picture name='a' online='yes'><tags/></picture></data>", "")]
    public void A_picture_document_that_is_not_one_is_refused_as_a_whole(string text, string fault) =>
        Assert.Contains(fault, Assert.Throws<InvalidDataException>(() => CatalogueXml.ReadPictures(text)).Message);

    /// <summary>
    /// The fullest rows here hold 12 pictures, four of each class when there are plenty. Common
    /// ones stop at 4 even when 20 are on hand and nothing else is, whereas special ones alone fill
    /// all 12, and 2, 5 and 1 are all taken.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 20, "4 4 4")]
    [InlineData(2, 5, 1, "2 5 1")]
    [InlineData(20, 0, 0, "4 0 0")]
    [InlineData(0, 0, 20, "0 0 12")]
    public void The_recommended_row_mixes_the_classes_of_available_pictures(int common, int extra, int special, string mix)
    {
        using var game = HeadlessGame.Empty();
        // The position in the array becomes the class. In each class picture 0 is available only
        // through wasDownloaded and the others only through enabled, so both ways are covered.
        IEnumerable<XmlItem> available = ((int[])[common, extra, special])
            .SelectMany((count, type) => Enumerable.Range(0, count).Select(i =>
                new XmlItem { type = (ItemType)type, enabled = i > 0, wasDownloaded = i == 0 }));

        // One more picture of each class has neither flag and must stay out of the row, which the
        // zeros in the expected mixes would reveal.
        List<XmlItem> row = Recommendations.ForRow([.. available, .. Enum.GetValues<ItemType>().Select(type => new XmlItem { type = type })]);
        // Distinct counts a repeated picture once, so a row padded with repeats falls short of its
        // mix.
        Assert.Equal(mix, string.Join(' ', Enum.GetValues<ItemType>().Select(type => row.Distinct().Count(item => item.type == type))));
    }

    /// <summary>A picture is written as its category and name, with a star when it is not common. The finished one is "1done".</summary>
    [Theory]
    [InlineData("1done 1started", "")]
    [InlineData("1a*", "1a")]
    [InlineData("2a 3a*", "2a 3a")]
    [InlineData("2a 2b* 1c* 3d*", "2a 1c 3d")]
    [InlineData("2a 2a* 2b* 1started", "2a 2b")]
    public void The_next_pictures_are_fresh_ones_first_common_then_near_then_from_elsewhere(string pictures, string next)
    {
        using var game = HeadlessGame.Start();
        game.PassSplash();
        Categories catalogue = GameManager.Instance.itemsData;
        // Progress makes this picture no longer fresh, so it must not be offered.
        catalogue.CurrentPrincess.SetByNumbersModeProgress(1, "started", 5);
        // In 2b* the 2 is the category, b the name, and the star makes it Extra.
        catalogue.allItems = [.. pictures.Split(' ').Select(word =>
            new XmlItem { categoryId = word[0] - '0', itemName = word[1..].TrimEnd('*'), type = word[^1] == '*' ? ItemType.Extra : default })];

        // Asked 20 times, so that an answer which varies between calls would show. For 2a 2b* 1c*
        // 3d* the common 2a leads, then comes 1c from the finished picture's own category, then
        // 3d, and 2b is left out.
        for (int draw = 0; draw < 20; draw++)
            Assert.Equal(next, string.Join(' ', GameManager.Instance.GetNextItems(1, "done").Select(key => $"{key.collectionId}{key.itemName}")));
    }

    /// <summary>
    /// The empty game supplies both the data folder and the configuration, so it has to live until
    /// the loader returns. The catalogue outlives it.
    /// </summary>
    private static Categories Load(params (string Name, string Text)[] stored)
    {
        using var game = HeadlessGame.Empty();
        foreach ((string name, string text) in stored) File.WriteAllText(Path.Join(game.DataFolder, name), text);
        return CatalogueLoader.Load(GameConfig.Read(Runtime.Configuration));
    }
}
