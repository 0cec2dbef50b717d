namespace Ombrino.Bake;

/// <summary>What a static file server gives the game: the online pictures, their manifest, and the catalogue documents that can change.</summary>
internal static class ServerFolder
{
    private static readonly string[] Documents = [Path.Join("catalogue", "my_tags.xml"), Path.Join("catalogue", "my_data.xml")];

    public static void Update(string path, Dictionary<string, Source> sources, Report report)
    {
        var folder = new BakedFolder(path, report);
        Ledger ledger =
            folder.Update(sources.Where(source => source.Value.Recipe.OnlinePicture is not null || Documents.Contains(source.Key)).ToDictionary());
        if (report.HasFailed) return;

        // A preview is fetched long before its picture is opened, so it is a bundle of its own.
        IEnumerable<ManifestEntry> files =
            from source in ledger.Sources
            let picture = sources[source.Key].Recipe.OnlinePicture
            where picture is not null
            from key in source.Value.Keys
            let bytes = File.ReadAllBytes(folder.PathOf(key))
            select new ManifestEntry(key, bytes.Length, ManifestEntry.SumOf(bytes), key.StartsWith("Previews/") ? key : picture);
        if (!Files.Write(folder.PathOf(Manifest.FileName), new Manifest([.. files]).ToJson())) throw new IOException("could not write the manifest");
    }
}
