using System.Collections.Concurrent;
using System.Text;

namespace Ombrino.Engine;

/// <summary>The game's baked files, by key: a path such as "Previews/6/kitten.png" that cannot leave the content folder.</summary>
public static class Content
{
    /// <summary>The longest sound or font that is read, and the longest file that a server may offer.</summary>
    public const long LargestFile = 64 << 20;

    private static Dictionary<string, WeakReference<Texture>> Textures => Runtime.State<Dictionary<string, WeakReference<Texture>>>();

    /// <summary>Pictures decoded before the game ran, which stay for as long as it runs.</summary>
    private static List<Texture> Ahead => Runtime.State<List<Texture>>();

    private static ConcurrentDictionary<string, HashSet<string>> Listings => Runtime.State<ConcurrentDictionary<string, HashSet<string>>>();

    public static bool Exists(string key) => Locate(key) is not null;

    /// <summary>Reads and decodes a file on another thread. A missing or damaged one fails the operation.</summary>
    public static Operation<T> Load<T>(string key, Func<byte[], T> decode)
    {
        Func<byte[]> read = Reader(key);
        return Work.Run(() => decode(read()));
    }

    /// <summary>
    /// Decodes a picture on another thread. One that came from a server is kept no larger than <paramref name="longestOutsideSide"/>:
    /// by default, as large as a cell shows it; art that is shown larger passes the size at which such art is built in.
    /// </summary>
    public static Operation<Texture> LoadTexture(string key, int longestOutsideSide = Texture.LongestOutsideSide)
    {
        if (Remembered(key) is { } known) return Work.Known(known);

        Func<byte[]> read = Reader(key);
        return (IsBuiltIn(key) ? Texture.Load(read) : Texture.LoadFromOutside(read, longestOutsideSide)).Then(load => Remember(key, load.Result));
    }

    /// <summary>A built-in text, at once; null when there is none.</summary>
    public static string? ReadText(string key) => ReadBytes(key) is { } bytes ? DecodeText(bytes) : null;

    public static byte[]? ReadBytes(string key) => Locate(key) is { } path ? Files.ReadBytes(path, SizeLimit(key)) : null;

    /// <summary>Built-in art, at once. It is decoded when it is first drawn.</summary>
    public static Texture ReadTexture(string key) => Remembered(key) ?? Remember(key, Texture.Open(ReadBytes(key) ?? throw Missing(key)))!;

    /// <summary>
    /// Decodes built-in pictures side by side on other threads, before there is a game to ask for them, so that the first screen need
    /// not wait for them. One that is missing or damaged is left out, and fails as usual when it is asked for.
    /// </summary>
    public static Task<(string Key, Texture Texture)[]> DecodeAhead(string contentFolder, IEnumerable<string> keys) => Task.Run(() =>
    {
        string[] wanted = [.. keys.Where(key => key.Split('/').All(Files.IsSafeName))];
        var decoded = new (string, Texture)?[wanted.Length];
        Parallel.For(0, wanted.Length, i =>
        {
            string path = Files.Inside(contentFolder, wanted[i].Split('/'));
            if (Files.ReadBytes(path, SizeLimit(wanted[i])) is not { } bytes) return;

            try
            {
                decoded[i] = (wanted[i], Texture.Decode(bytes));
            }
            catch (InvalidDataException)
            {
            }
        });
        return decoded.OfType<(string, Texture)>().ToArray();
    });

    /// <summary>Takes pictures decoded ahead, by their keys, with their pixels at hand for their first drawing.</summary>
    public static void Adopt(IEnumerable<(string Key, Texture Texture)> decoded)
    {
        foreach ((string key, Texture texture) in decoded.Where(known => IsBuiltIn(known.Key)))
        {
            Ahead.Add(texture);
            Remember(key, texture);
        }
    }

    /// <summary>The keys of the built-in files directly in a folder.</summary>
    public static IEnumerable<string> KeysIn(string folder) =>
        Files.List(Files.Inside(Runtime.Current.Host.ContentFolder, folder)).Select(path => $"{folder}/{Path.GetFileName(path)}");

    public static string DecodeText(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    internal static bool IsBuiltIn(string key) => BuiltInPath(key) is not null;

    private static Func<byte[]> Reader(string key)
    {
        string? path = Locate(key);
        return () => (path is null ? null : Files.ReadBytes(path, SizeLimit(key))) ?? throw Missing(key);
    }

    /// <summary>The longest file of a key's kind that is read: a longer one is damaged or hostile.</summary>
    private static long SizeLimit(string key) => Path.GetExtension(key).ToLowerInvariant() switch
    {
        ".png" => Texture.LargestFile,
        ".asset" => PictureFormat.LargestFile,
        ".xml" or ".json" or ".txt" => DocumentLimits.MostBytes,
        _ => LargestFile,
    };

    private static string? Locate(string key)
    {
        if (!key.Split('/').All(Files.IsSafeName)) Log.Warning($"\"{key}\" is not a content key");
        return BuiltInPath(key) ?? RemoteContent.Current.CachedPath(key);
    }

    /// <remarks>The built-in files never change while the game runs, so each folder is listed once rather than asked about for every key.</remarks>
    private static string? BuiltInPath(string key)
    {
        string[] names = key.Split('/');
        if (!names.All(Files.IsSafeName)) return null;

        string path = Files.Inside(Runtime.Current.Host.ContentFolder, names), folder = Path.GetDirectoryName(path)!;
        return Listings.GetOrAdd(folder, Files.FileNames).Contains(names[^1]) ? path : null;
    }

    private static Texture? Remembered(string key) =>
        Textures.TryGetValue(key, out WeakReference<Texture>? known) && known.TryGetTarget(out Texture? texture) ? texture : null;

    private static Texture? Remember(string key, Texture? texture)
    {
        if (texture is not null) Textures[key] = new WeakReference<Texture>(texture);
        return texture;
    }

    private static FileNotFoundException Missing(string key) => new($"There is no content under the key \"{key}\".");
}
