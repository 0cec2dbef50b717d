using System.Text.Json.Serialization;

namespace Ombrino.Engine;

/// <summary>A file from a server that the game refused, as the manifest named it, and how often and when.</summary>
internal sealed record RefusedFile(string sha256, long size, int refusals, DateTime last);

internal sealed record RefusedFiles(List<RefusedFile> files);

[JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(RefusedFiles))]
internal sealed partial class RefusedJson : JsonSerializerContext;

/// <summary>
/// The files that arrived whole and were not kept, so that what the game fetches on its own does not ask for them again and again:
/// a server that keeps sending a picture that cannot be used would otherwise be asked for it at every pass, all day long.
/// </summary>
/// <remarks>
/// A refused file is not asked for again in the same run. One refused in <see cref="RunsBeforeRest"/> runs is left for a day of the
/// game's clock after its last refusal. A file is told by its sum and size, so another file under the same key is asked for at once.
/// </remarks>
internal sealed class Refusals(string path)
{
    public const string FileName = "refused.json";

    private const int RunsBeforeRest = 3;

    /// <summary>The most files remembered, so that the record stays small whatever a server offers; the oldest refusals go first.</summary>
    private const int MostFiles = 100;

    private static readonly TimeSpan Rest = TimeSpan.FromDays(1);

    private readonly List<RefusedFile> _files = [.. Json.Load(path, RefusedJson.Default.RefusedFiles)?.files.OfType<RefusedFile>() ?? []];
    private readonly HashSet<(string Sum, long Size)> _thisRun = [];

    public bool Holds(ManifestEntry entry)
    {
        if (_thisRun.Contains((entry.sha256, entry.size))) return true;

        // A clock that was set back does not stretch the rest.
        TimeSpan since = Find(entry) is { refusals: >= RunsBeforeRest } file ? Time.LocalNow - file.last : Rest;
        return since >= TimeSpan.Zero && since < Rest;
    }

    public void Add(ManifestEntry entry)
    {
        if (!_thisRun.Add((entry.sha256, entry.size))) return;

        RefusedFile? known = Find(entry);
        if (known is not null) _files.Remove(known);
        _files.Add(new RefusedFile(entry.sha256, entry.size, (known?.refusals ?? 0) + 1, Time.LocalNow));
        if (_files.Count > MostFiles) _files.RemoveRange(0, _files.Count - MostFiles);
        Save();
    }

    /// <summary>Forgets a file that was kept after all.</summary>
    public void Remove(ManifestEntry entry)
    {
        if (Find(entry) is { } known && _files.Remove(known)) Save();
    }

    private RefusedFile? Find(ManifestEntry entry) => _files.Find(file => file.sha256 == entry.sha256 && file.size == entry.size);

    private void Save() => Json.Save(path, new RefusedFiles(_files), RefusedJson.Default.RefusedFiles);
}
