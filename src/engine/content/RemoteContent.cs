using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ombrino.Engine;

/// <summary>One file on a content server. The files of a bundle are downloaded together.</summary>
public sealed record ManifestEntry(string key, long size, string sha256, string bundle)
{
    private const long LargestFile = 64 << 20;

    internal bool IsSound => key.Split('/').All(Files.IsSafeName) && size is > 0 and <= LargestFile
        && sha256.Length == 2 * SHA256.HashSizeInBytes && sha256.All(char.IsAsciiHexDigitLower);

    public static string SumOf(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    internal bool Matches(byte[] bytes) => SumOf(bytes) == sha256;
}

/// <summary>What a content server offers.</summary>
public sealed record Manifest(List<ManifestEntry> files)
{
    public const string FileName = "manifest.json";

    /// <summary>Null for a text that is no manifest.</summary>
    public static Manifest? Parse(string? text) => Json.TryParse(text, ManifestJson.Default.Manifest);

    public string ToJson() => JsonSerializer.Serialize(this, ManifestJson.Default.Manifest);
}

[JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(Manifest))]
internal sealed partial class ManifestJson : JsonSerializerContext;

/// <summary>Content that is not built in: it comes from a static file server, and then stays in a cache in the data folder.</summary>
/// <remarks>A cached file is named by its sum, so no key reaches the file system and no half-updated file is ever used.</remarks>
public sealed class RemoteContent
{
    private const float ManifestTimeout = 3, ManifestRetryPause = 8, FileTimeout = 30, SlowestBytesPerSecond = 20_000;

    private readonly string _folder = Files.Inside(Runtime.DataFolder, "downloads");
    private readonly Dictionary<string, Operation<bool>> _downloads = [];
    private Dictionary<string, ManifestEntry> _entries = [];
    private string? _manifestText;
    private float _nextManifestTry;

    public RemoteContent() => Adopt(Files.ReadText(ManifestPath));

    public static RemoteContent Current => Runtime.State<RemoteContent>();

    /// <summary>The folder on the server that holds the manifest; empty when there is none.</summary>
    public string ServerUrl { get; set; } = "";

    private string ManifestPath => Files.Inside(_folder, Manifest.FileName);

    /// <summary>The bytes that must be fetched before a key can be used: 0 when it is on the device, and whole.</summary>
    public Operation<long> GetDownloadSize(string key) => Content.IsBuiltIn(key) ? Work.Known(0L) : Work.Await(async () =>
    {
        // A dead server is waited for once, not once for every picture that is asked about.
        if (!_entries.ContainsKey(key) && Time.Now >= _nextManifestTry) await UpdateManifest();
        return (await FindMissing(key)).Sum(entry => entry.size);
    });

    /// <summary>Fetches what is missing of a key's bundle, reporting its progress. Asking again while that runs joins it.</summary>
    public Operation<bool> Download(string key)
    {
        Operation<bool>? last = _downloads.GetValueOrDefault(key);
        return last is { IsDone: false } ? last : _downloads[key] = Work.Await(() => Fetch(key, isRetry: last?.Error is not null));
    }

    /// <summary>Fetches the manifest. The result says whether it differs from the one on the device.</summary>
    public Operation<bool> UpdateManifest() => Work.Await(async () =>
    {
        _nextManifestTry = Time.Now + ManifestRetryPause;
        string text = Content.DecodeText(await Http.Get(UrlOf(Manifest.FileName), ManifestTimeout));
        if (text == _manifestText) return false;
        if (!Adopt(text)) throw new OperationFailedException("The content server's manifest cannot be read");

        Files.Write(ManifestPath, text);
        return true;
    });

    internal string? CachedPath(string key) =>
        _entries.TryGetValue(key, out ManifestEntry? entry) && Files.Exists(PathOf(entry)) ? PathOf(entry) : null;

    private async Task<bool> Fetch(string key, bool isRetry)
    {
        if (Content.IsBuiltIn(key)) return true;

        // The last try may have failed because the server has newer files than the manifest on the device knows of.
        if (isRetry || !_entries.ContainsKey(key)) await UpdateManifest();
        ManifestEntry[] missing = await FindMissing(key);
        Operation download = _downloads[key];
        float total = missing.Sum(entry => entry.size), done = 0;
        foreach (ManifestEntry entry in missing)
        {
            float timeout = FileTimeout + entry.size / SlowestBytesPerSecond;
            byte[] bytes = await Http.Get(UrlOf(entry.key), timeout, entry.size, received => download.Progress = (done + received) / total);
            await Work.Run(() => Store(entry, bytes));
            done += entry.size;
        }

        return true;
    }

    private bool Adopt(string? text)
    {
        if (Manifest.Parse(text) is not { } manifest) return false;

        _manifestText = text;
        _entries = manifest.files.Where(entry => entry is { IsSound: true }).DistinctBy(entry => entry.key).ToDictionary(entry => entry.key);
        return true;
    }

    /// <summary>The files of a key's bundle that are not in the cache, or have been damaged there.</summary>
    private Operation<ManifestEntry[]> FindMissing(string key)
    {
        string name = _entries.GetValueOrDefault(key)?.bundle ?? throw new OperationFailedException($"No server offers \"{key}\"");
        ManifestEntry[] bundle = [.. _entries.Values.Where(entry => entry.bundle == name)];
        return Work.Run(() => Array.FindAll(bundle, entry => Files.ReadBytes(PathOf(entry)) is not { } bytes || !entry.Matches(bytes)));
    }

    private bool Store(ManifestEntry entry, byte[] bytes) =>
        !entry.Matches(bytes) ? throw new InvalidDataException($"\"{entry.key}\" arrived with a wrong sum")
        : Files.Write(PathOf(entry), bytes) ? true : throw new IOException($"\"{entry.key}\" could not be stored");

    private string PathOf(ManifestEntry entry) => Files.Inside(_folder, entry.sha256);

    private string UrlOf(string key) => Http.Join(ServerUrl, string.Join('/', key.Split('/').Select(Uri.EscapeDataString)));
}
