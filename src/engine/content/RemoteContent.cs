using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ombrino.Engine;

/// <summary>One file on a content server. The files of a bundle are downloaded together.</summary>
public sealed record ManifestEntry(string key, long size, string sha256, string bundle)
{
    internal bool IsSound => key.Split('/').All(Files.IsSafeName) && size is > 0 and <= Content.LargestFile && (!IsPicture || size <= Http.ImageSizeLimit)
        && IsSum(sha256);

    /// <summary>A picture is kept only when it decodes.</summary>
    internal bool IsPicture => key.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    internal static bool IsSum(string name) => name.Length == 2 * SHA256.HashSizeInBytes && name.All(char.IsAsciiHexDigitLower);

    public static string SumOf(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    internal bool Matches(byte[] bytes) => SumOf(bytes) == sha256;
}

/// <summary>What a content server offers.</summary>
public sealed record Manifest(List<ManifestEntry> files)
{
    public const string FileName = "manifest.json";

    /// <summary>The longest manifest that is fetched or read: that of the largest catalogue the game takes.</summary>
    /// <remarks>
    /// A pictures document may be <see cref="DocumentLimits.MostBytes"/> long, and in entries written as the game's are, each with
    /// a row and a color and indented, about 180 bytes, it lists some 93,000 online pictures. Each gives the manifest four files: its
    /// picture, back, numbers and preview, about 150 bytes each with two of its name. For names of ten letters that is 600 bytes a
    /// picture, 56 MB in all, and this holds names of up to thirty. Its 370,000 files are well within the items of a list, and its
    /// objects within the members of an object, that a document may hold: only its length is past that of other documents.
    /// </remarks>
    public const int MostBytes = 64 << 20;

    /// <summary>Null for a text that is no manifest.</summary>
    public static Manifest? Parse(string? text, string source = FileName) =>
        Json.TryParse(text, ManifestJson.Default.Manifest, source, MostBytes);

    public string ToJson() => JsonSerializer.Serialize(this, ManifestJson.Default.Manifest);
}

[JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(Manifest))]
internal sealed partial class ManifestJson : JsonSerializerContext;

/// <summary>Content that is not built in: it comes from a static file server, and then stays in a cache in the data folder.</summary>
/// <remarks>
/// A cached file is named by its sum, so no key reaches the file system and no half-updated file is ever used. The cache is read
/// once a run; what is damaged, or no longer offered, is removed then, and the files stay within <see cref="CacheLimit"/>.
/// </remarks>
public sealed class RemoteContent
{
    /// <summary>What <see cref="TryGetDownloadSize"/> gives for a key that no server offers.</summary>
    public const long NotOffered = -1;

    /// <summary>The most that the downloaded files take on the disk, whatever a server offers.</summary>
    public const long CacheLimit = 256 << 20;

    /// <summary>
    /// How long a file that failed to arrive is left before the game asks for it on its own again: twice as long after each failure,
    /// up to a pause that, with the passes that ask every 10 s, has it asked for again within a minute, so that a short outage does not
    /// hide previews for long.
    /// </summary>
    private const float FirstFailurePause = 10, LongestFailurePause = 50;
    private const float ManifestTimeout = 3, ManifestRetryPause = 8, LongestManifestPause = 300, FileTimeout = 30, SlowestBytesPerSecond = 20_000;

    private readonly string _folder = Files.Inside(Runtime.DataFolder, "downloads");
    private readonly Dictionary<string, Operation<bool>> _downloads = [];
    private readonly Refusals _refused;

    /// <summary>The whole files in the cache by sum, with their sizes, the oldest first.</summary>
    private readonly OrderedDictionary<string, long> _stored = [];

    private Dictionary<string, ManifestEntry> _entries = [];
    private Dictionary<string, ManifestEntry[]> _bundles = [];
    private Operation<bool>? _cacheRead;

    /// <summary>The sum and length of the manifest in use, rather than its text, which may be tens of megabytes.</summary>
    private string? _manifestSum;

    private long _manifestLength;
    private float _nextManifestTry, _manifestPause = ManifestRetryPause;

    /// <summary>
    /// Files whose last fetches failed, by their sum: how many times in a row, and from when the game may ask for them on its own
    /// again. A server that answers a file with an error would otherwise be asked for it at every pass, all day long. Each menu
    /// forgets them (<see cref="AskAgain"/>).
    /// </summary>
    private readonly Dictionary<string, (int Failures, float NextTry)> _failed = [];

    public RemoteContent()
    {
        _refused = new Refusals(Files.Inside(_folder, Refusals.FileName));
        if (Files.ReadBytes(ManifestPath, Manifest.MostBytes) is { } stored && Manifest.Parse(Content.DecodeText(stored), ManifestPath) is { } manifest)
            Adopt(manifest, ManifestEntry.SumOf(stored), stored.Length);
    }

    public static RemoteContent Current => Runtime.State<RemoteContent>();

    /// <summary>The folder on the server that holds the manifest; empty when there is none.</summary>
    public string ServerUrl { get; set; } = "";

    /// <summary>The bytes that the cache takes on the disk.</summary>
    public long CacheSize { get; private set; }

    private string ManifestPath => Files.Inside(_folder, Manifest.FileName);

    /// <summary>Whether the cache can take so many more bytes without removing anything.</summary>
    public bool HasRoomFor(long bytes) => CacheSize + bytes <= CacheLimit;

    /// <summary>The bytes that must be fetched before a key can be used: 0 when it is on the device, and whole.</summary>
    public Operation<long> GetDownloadSize(string key) => TryGetDownloadSize(key, out long known)
        ? known == NotOffered ? Work.Failed<long>(NotOfferedError(key)) : Work.Known(known)
        : Work.Await(async () =>
        {
            // A dead server is waited for once, not once for every picture that is asked about, and the menu that waits for the
            // answer no longer than a moment.
            if (!_entries.ContainsKey(key) && Time.Now >= _nextManifestTry) await UpdateManifest(ManifestTimeout);
            await ReadCache();
            return Missing(key).Sum(entry => entry.size);
        });

    /// <summary>
    /// Answers at once when nothing has to be read or asked: the size to fetch, or <see cref="NotOffered"/>. False when the cache has
    /// not been read yet, or when the server should be asked again about a key it does not offer.
    /// </summary>
    public bool TryGetDownloadSize(string key, out long size)
    {
        size = 0;
        if (Content.IsBuiltIn(key)) return true;
        if (_cacheRead is not { IsDone: true } || (!_entries.ContainsKey(key) && Time.Now >= _nextManifestTry)) return false;

        size = _entries.ContainsKey(key) ? Missing(key).Sum(entry => entry.size) : NotOffered;
        return true;
    }

    /// <summary>
    /// Whether a file of a key's bundle that is not here yet arrived lately and was refused, or failed to arrive lately: what the game
    /// fetches on its own leaves such a key until its server offers another file under it, or for a pause that grows with each failure.
    /// </summary>
    public bool IsRefused(string key) => _entries.ContainsKey(key) && Array.Exists(Missing(key), entry => _refused.Holds(entry) || IsResting(entry));

    /// <summary>
    /// Lets what the game fetches on its own ask at once for the files that failed to arrive lately, as it does at every menu: a server
    /// that was down for a moment may be back. Refused files stay refused.
    /// </summary>
    public void AskAgain() => _failed.Clear();

    /// <summary>Fetches what is missing of a key's bundle, reporting its progress. Asking again while that runs joins it.</summary>
    /// <param name="makesRoom">
    /// Whether the oldest files are removed when the cache is full: so it is for what the child asked for, while what the game fetches
    /// on its own is refused. What she asks for is also fetched when it was refused before.
    /// </param>
    public Operation<bool> Download(string key, bool makesRoom = false)
    {
        Operation<bool>? last = _downloads.GetValueOrDefault(key);
        return last is { IsDone: false } ? last : _downloads[key] = Work.Await(() => Fetch(key, isRetry: last?.Error is not null, makesRoom));
    }

    /// <summary>
    /// Fetches the manifest. The result says whether it differs from the one on the device. Where nothing waits for it, a manifest as
    /// long as the last one is given the time that a slow connection takes for it.
    /// </summary>
    public Operation<bool> UpdateManifest() => UpdateManifest(ManifestTimeout + _manifestLength / SlowestBytesPerSecond);

    private Operation<bool> UpdateManifest(float timeout) => Work.Await(async () =>
    {
        // A server that has nothing new, or does not answer, is asked less and less often: a catalogue that names a picture which the
        // manifest lacks would otherwise have the whole manifest fetched at every pass.
        _nextManifestTry = Time.Now + _manifestPause;
        _manifestPause = Math.Min(2 * _manifestPause, LongestManifestPause);
        string url = UrlOf(Manifest.FileName);
        byte[] reply = await Http.Get(url, timeout, Manifest.MostBytes);
        string sum = await Work.Run(() => ManifestEntry.SumOf(reply));
        if (sum == _manifestSum) return false;
        Adopt(await Work.Run(() => Manifest.Parse(Content.DecodeText(reply), url))
            ?? throw new OperationFailedException("The content server's manifest cannot be read"), sum, reply.Length);

        _manifestPause = ManifestRetryPause;

        // Written on another thread, which takes this one's log, and which whatever reads the file waits for.
        _ = Documents.WriteLater(ManifestPath, () => reply, DocumentFormat.Json, Manifest.MostBytes);
        HashSet<string> offered = [.. _entries.Values.Select(entry => entry.sha256)];
        foreach (string superseded in _stored.Keys.Where(sum => !offered.Contains(sum)).ToArray()) Remove(superseded);
        return true;
    });

    internal string? CachedPath(string key) =>
        _entries.TryGetValue(key, out ManifestEntry? entry) && Files.Exists(PathOf(entry.sha256)) ? PathOf(entry.sha256) : null;

    private async Task<bool> Fetch(string key, bool isRetry, bool makesRoom)
    {
        if (Content.IsBuiltIn(key)) return true;

        // The last try may have failed because the server has newer files than the manifest on the device knows of. What the game
        // fetches on its own asks for the manifest only now and then, however many of its downloads fail.
        if ((isRetry || !_entries.ContainsKey(key)) && (makesRoom || Time.Now >= _nextManifestTry)) await UpdateManifest();
        await ReadCache();

        // A file that has gone from the disk since the cache was read is fetched again.
        ManifestEntry[] bundle = BundleOf(key);
        foreach (ManifestEntry gone in bundle.Where(entry => _stored.ContainsKey(entry.sha256) && !Files.Exists(PathOf(entry.sha256))))
            Forget(gone.sha256);
        ManifestEntry[] missing = Missing(key);
        Operation download = _downloads[key];
        float total = missing.Sum(entry => entry.size), done = 0;
        foreach (ManifestEntry entry in missing)
        {
            if (!makesRoom && _refused.Holds(entry)) throw new OperationFailedException($"\"{entry.key}\" was refused lately");
            if (!makesRoom && IsResting(entry)) throw new OperationFailedException($"\"{entry.key}\" failed lately, and is asked for later");

            // Room is booked first, so that a full cache costs no traffic.
            MakeRoom(entry, makesRoom ? bundle : null);
            try
            {
                float timeout = FileTimeout + entry.size / SlowestBytesPerSecond;
                byte[] bytes = await Http.Get(UrlOf(entry.key), timeout, entry.size, received => download.Progress = (done + received) / total);
                if (await Work.Run(() => Refusal(entry, bytes)) is { } refusal) throw Refuse(entry, refusal);
                await Work.Run(() => Files.Write(PathOf(entry.sha256), bytes) ? true : throw new IOException($"\"{entry.key}\" could not be stored"));
            }
            catch (OperationFailedException failure)
            {
                // A server that sends more than its manifest says would send it again.
                if (Http.IsTooLong(failure.Message)) Refuse(entry, failure.Message);
                Forget(entry.sha256);
                int failures = _failed.GetValueOrDefault(entry.sha256).Failures + 1;
                _failed[entry.sha256] = (failures, Time.Now + MathF.Min(FirstFailurePause * MathF.Pow(2, failures - 1), LongestFailurePause));
                throw;
            }

            _refused.Remove(entry);
            _failed.Remove(entry.sha256);
            done += entry.size;
        }

        return true;
    }

    private bool IsResting(ManifestEntry entry) => _failed.TryGetValue(entry.sha256, out var failed) && Time.Now < failed.NextTry;

    private void Adopt(Manifest manifest, string sum, long length)
    {
        (_manifestSum, _manifestLength) = (sum, length);
        _entries = manifest.files.Where(entry => entry is { IsSound: true }).DistinctBy(entry => entry.key).ToDictionary(entry => entry.key);
        _bundles = _entries.Values.GroupBy(entry => entry.bundle).ToDictionary(group => group.Key, group => group.ToArray());
    }

    /// <summary>Finds the whole files in the cache, once a run, and removes the others.</summary>
    private Operation<bool> ReadCache()
    {
        if (_cacheRead is not null) return _cacheRead;

        string folder = _folder;
        Dictionary<string, long> offered = _entries.Values.DistinctBy(entry => entry.sha256).ToDictionary(entry => entry.sha256, entry => entry.size);
        var survey = Work.Run(() => Survey(folder, offered));
        return _cacheRead = Work.Await(async () =>
        {
            foreach ((string sum, long size) in await survey) Keep(sum, size);
            return true;
        });
    }

    /// <summary>The whole files that are offered, the oldest first. Anything else in the folder is removed.</summary>
    /// <param name="offered">The size of each file by its sum: a longer one is damaged, and is not read past it.</param>
    private static List<(string Sum, long Size)> Survey(string folder, Dictionary<string, long> offered)
    {
        List<(string Sum, long Size, DateTime Time)> whole = [];
        foreach (string path in Files.List(folder))
        {
            string name = Path.GetFileName(path);
            if (name.StartsWith(Manifest.FileName, StringComparison.Ordinal) || name.StartsWith(Refusals.FileName, StringComparison.Ordinal)) continue;

            if (offered.TryGetValue(name, out long size) && Files.ReadBytes(path, size) is { } bytes && ManifestEntry.SumOf(bytes) == name)
                whole.Add((name, bytes.Length, Files.LastWrite(path)));
            else if (Files.Delete(path))
                Log.Info($"The download {name} was removed: it is damaged, or no longer offered");
        }

        return [.. whole.OrderBy(file => file.Time).Select(file => (file.Sum, file.Size))];
    }

    private ManifestEntry[] BundleOf(string key) =>
        _entries.TryGetValue(key, out ManifestEntry? entry) ? _bundles[entry.bundle] : throw new OperationFailedException(NotOfferedError(key));

    /// <summary>The files of a key's bundle that are not whole in the cache.</summary>
    private ManifestEntry[] Missing(string key) => Array.FindAll(BundleOf(key), file => !_stored.ContainsKey(file.sha256));

    private static string NotOfferedError(string key) => $"No server offers \"{key}\"";

    /// <summary>Why a file that arrived whole is not kept: it is not what the manifest says, or a picture that does not decode. Null when it is kept.</summary>
    private static string? Refusal(ManifestEntry entry, byte[] bytes)
    {
        if (!entry.Matches(bytes)) return $"\"{entry.key}\" arrived with a wrong sum";

        try
        {
            if (entry.IsPicture) Texture.DecodeFitted(bytes, Texture.LongestOutsideSide).TakePixels().Dispose();
            return null;
        }
        catch (InvalidDataException error)
        {
            return $"\"{entry.key}\" is not kept: {error.Message}";
        }
    }

    private OperationFailedException Refuse(ManifestEntry entry, string why)
    {
        _refused.Add(entry);
        return new OperationFailedException(why);
    }

    /// <summary>Books room for a file: when the cache is full the oldest files outside a bundle go, or without one the file is refused.</summary>
    private void MakeRoom(ManifestEntry entry, ManifestEntry[]? bundle)
    {
        foreach (string oldest in _stored.Keys.ToArray())
        {
            if (HasRoomFor(entry.size) || bundle is null) break;
            if (!Array.Exists(bundle, file => file.sha256 == oldest)) Remove(oldest);
        }

        if (!HasRoomFor(entry.size)) throw new OperationFailedException($"\"{entry.key}\" is not kept: the download cache is full");
        Keep(entry.sha256, entry.size);
    }

    private void Keep(string sum, long size)
    {
        if (_stored.TryAdd(sum, size)) CacheSize += size;
    }

    private void Forget(string sum)
    {
        if (_stored.Remove(sum, out long size)) CacheSize -= size;
    }

    private void Remove(string sum)
    {
        Forget(sum);
        Files.Delete(PathOf(sum));
    }

    private string PathOf(string sum) => Files.Inside(_folder, sum);

    private string UrlOf(string key) => Http.Join(ServerUrl, string.Join('/', key.Split('/').Select(Uri.EscapeDataString)));
}
