using System.Text;

namespace Ombrino.Tests;

/// <summary>Every document that the game keeps is written only within the limits that it is read with.</summary>
public sealed partial class RemotePicturesTests
{
    /// <summary>What she does, and a server does, that the data folder keeps a document of, each by its name.</summary>
    private static readonly string[] KeptDocuments =
        ["cdata.cd", Prefs.FileName, "my_tags.xml", "my_data.xml", Manifest.FileName, "refused.json", "kitten.txt", "kitten_free.txt"];

    /// <summary>
    /// The documents are found by listing the data folder after a session that makes each kind, so that a kind added later is tried
    /// too. Each, pushed past each limit, is not written, is said to be so with its name and the limit, and leaves its file as it was.
    /// </summary>
    [Fact]
    public void No_document_that_a_session_keeps_is_written_past_a_limit_of_what_is_read()
    {
        ListOnline(["refused0"]);
        OfferRefused("Previews/6/refused0.png", "no picture", variant: 0);
        using HeadlessGame game = StartInBook();
        game.Until(() => _server.Asked.Contains("Previews/6/refused0.png") && Files.Exists(Path.Join(game.DataFolder, "downloads", "refused.json")));
        game.OpenPicture("animals", "kitten");
        game.FillNext();
        game.Tap("Brush");
        game.Wait(1);
        game.Tap("BrushDialog/Yes");
        game.Wait(2);
        game.Tap(game.PointOfLayer(0));
        game.PressBack();
        game.UntilMenu();
        Files.List(game.DataFolder);

        game.ToleratesErrors = true;
        string[] documents = [.. Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetExtension(path) is ".cd" or ".json" or ".txt" or ".xml" && Path.GetFileName(path) != "log.txt")];
        Assert.Equal(KeptDocuments.Order(), documents.Select(Path.GetFileName).Order());
        foreach (string path in documents)
        {
            byte[] kept = File.ReadAllBytes(path);
            DocumentFormat format = path.EndsWith(".xml", StringComparison.Ordinal) ? DocumentFormat.Xml : DocumentFormat.Json;
            foreach ((string limit, byte[] past) in PastEachLimit(Content.DecodeText(kept), format))
            {
                game.Host.Errors.Clear();
                Assert.False(Documents.Write(path, past, format, out Exception? failure), $"{path} {limit}");
                Assert.IsType<DocumentPastLimitException>(failure);
                Assert.Equal(kept, File.ReadAllBytes(path));
                Assert.Contains(game.Host.Errors, line => line.Contains(path) && line.Contains(limit));
            }

            Assert.True(Documents.Write(path, kept, format), path);
        }
    }

    /// <summary>A document with something put into it that passes one limit, and the words that name that limit.</summary>
    private static IEnumerable<(string Limit, byte[] Past)> PastEachLimit(string document, DocumentFormat format)
    {
        string longer = new(' ', DocumentLimits.MostBytes);
        (string, string)[] past = format == DocumentFormat.Xml
            ?
            [
                ($"nested more than {DocumentLimits.DeepestNesting} deep", PastLimits.Into(document, PastLimits.DeepXml)),
                ($"more than {DocumentLimits.MostAttributes} attributes", PastLimits.Into(document, PastLimits.WideXml)),
                ($"longer than {DocumentLimits.MostBytes:N0} bytes", PastLimits.Into(document, $"<!--{longer}-->")),
            ]
            :
            [
                ($"nested more than {DocumentLimits.DeepestNesting} deep", PastLimits.IntoObject(document, PastLimits.DeepJson)),
                ($"more than {DocumentLimits.MostMembers:N0} members", PastLimits.IntoObject(document,
                    $"{{{string.Join(',', Enumerable.Range(0, DocumentLimits.MostMembers + 1).Select(i => $"\"m{i}\":0"))}}}")),
                ($"more than {DocumentLimits.MostItems:N0} items",
                    PastLimits.IntoObject(document, $"[{string.Join(',', Enumerable.Repeat('0', DocumentLimits.MostItems + 1))}]")),
                ($"longer than {DocumentLimits.MostBytes:N0} bytes", PastLimits.IntoObject(document, $"\"{longer}\"")),
            ];
        return past.Select(each => (each.Item1, Encoding.UTF8.GetBytes(each.Item2)));
    }
}
