/*
 * Reads the catalogue's XML documents and checks that writing them back loses nothing, and that an
 * unsuitable picture name is left out. The round trip compares lists of facts, one for each
 * element, and not raw text, so layout and the order of attributes do not matter while the order
 * of elements does.
 */
using System.Xml.Linq;

namespace Ombrino.Tests;

public sealed class CatalogueDocumentTests
{
    [Fact]
    public void Every_document_is_written_as_it_was_read()
    {
        using HeadlessGame game = HeadlessGame.Start();
        string path = Path.Join(game.DataFolder, "written.xml");
        (string, Func<string, object>)[] documents =
        [
            ("my_tags", CatalogueXml.ReadTags), ("my_section", CatalogueXml.ReadSections), ("my_data", CatalogueXml.ReadPictures),
            ("my_customization", CatalogueXml.ReadCustoms), ("my_collisions", CatalogueXml.ReadCollisions),
            ("my_backgrounds", CatalogueXml.ReadBackgrounds),
        ];

        foreach ((string name, Func<string, object> read) in documents)
        {
            string source = Content.ReadText(ContentKeys.Document(name))!;
            // Each pass writes to the same path, so the comparison must come before the next
            // document.
            XMLOp.Serialize(read(source), path);

            Assert.Equal(Facts(source), Facts(File.ReadAllText(path)));
        }

        // An attribute that holds its default says no more than a missing one.
        static IEnumerable<string> Facts(string document) => XDocument.Parse(document).Descendants().Select(element =>
            $"{element.Name} {element.Value} " + string.Join(' ', element.Attributes()
                .Where(attribute => !attribute.IsNamespaceDeclaration && attribute.Value is not ("" or "0" or "false" or "Common"))
                .Select(attribute => attribute.ToString()).Order()));
    }

    [Fact]
    public void A_picture_whose_name_would_make_a_bad_path_with_its_suffix_is_skipped()
    {
        using HeadlessGame game = HeadlessGame.Start();

        // A dot at the end of a name rules the picture out, while a dot inside it, as in
        // "st.rose", does no harm.
        List<XmlItem> pictures = CatalogueXml.ReadPictures("""
            <data><picture name="rose."><tags /></picture><picture name="st.rose"><tags /></picture></data>
            """).items;

        Assert.Equal("st.rose", Assert.Single(pictures).itemName);
    }
}
