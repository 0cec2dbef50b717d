namespace Ombrino.Configs;

/// <summary>The settings files as the game was built with them. Their values apply wherever the copies in the content folder fail.</summary>
public static class BuiltInSettings
{
    private const string Folder = "Settings/";

    public static IReadOnlyDictionary<string, string> Files { get; } = Read();

    private static Dictionary<string, string> Read()
    {
        var assembly = typeof(BuiltInSettings).Assembly;
        return assembly.GetManifestResourceNames().Where(name => name.StartsWith(Folder, StringComparison.Ordinal)).ToDictionary(
            name => Path.GetFileNameWithoutExtension(name),
            name =>
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
                return reader.ReadToEnd();
            });
    }
}
