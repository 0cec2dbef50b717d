using System.Reflection;

namespace Ombrino.Headless;

/// <summary>The game's content, which the build of this project has baked.</summary>
public static class BakedContent
{
    public static string Folder { get; } =
        typeof(BakedContent).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(entry => entry.Key == "BakedContent").Value!;
}
