using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Serialization;

namespace Ombrino.Bake;

/// <summary>What a baked folder holds: for each source, the files made from it and a stamp of all that went into them.</summary>
internal sealed partial class Ledger
{
    public const string FileName = ".ledger.json";

    /// <summary>A hash of the source code that shapes baked files, which the project file works out.</summary>
    private static readonly string CodeStamp =
        typeof(Ledger).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == "CodeStamp").Value!;

    public SortedDictionary<string, Entry> Sources { get; set; } = [];

    public static Ledger Read(string folder) => Path.Join(folder, FileName) is var path
        && Json.TryParse(Files.ReadText(path), LedgerJson.Default.Ledger, path) is { } ledger ? ledger : new Ledger();

    public static string StampOf(Recipe recipe)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(CodeStamp + recipe.Settings));
        foreach (string? path in recipe.Companions.Prepend(recipe.Source))
            hash.AppendData(SHA256.HashData(path is null ? [] : File.ReadAllBytes(path)));
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    public void Write(string folder)
    {
        if (!Json.Save(Path.Join(folder, FileName), this, LedgerJson.Default.Ledger))
            throw new IOException("could not write its ledger");
    }

    internal sealed record Entry(string Stamp, string[] Keys);

    [JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
    [JsonSerializable(typeof(Ledger))]
    private sealed partial class LedgerJson : JsonSerializerContext;
}
