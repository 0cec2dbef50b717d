/*
 * Answers the engine's questions about the device with what a desktop offers: environment
 * variables and SDL for the language, the system's own opener for links and folders, the clipboard
 * for shared text. Services with no counterpart here do nothing or give a fixed answer. OpenUrl
 * checks a link's scheme first, while paths turned into file addresses go straight to Open, which
 * logs a failure and returns false.
 */
namespace Ombrino.Desktop;

/// <summary>What a desktop has in place of a phone's services.</summary>
internal sealed class DesktopDevice(string dataFolder) : IDevice
{
    public string Id => Environment.MachineName;

    public static unsafe string SystemLanguage()
    {
        string? locale = ((string[])["LC_ALL", "LC_MESSAGES"]).Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(value => value is { Length: > 0 });
        if (locale is null)
        {
            using SDLPointerArray<SDL_Locale>? preferred = SDL_GetPreferredLocales();
            locale = preferred is { Count: > 0 } ? PtrToStringUTF8(preferred[0].language) : null;
        }

        // "de_DE.UTF-8" gives "de"; a value of one character, such as "C", gives "en".
        return locale is { Length: >= 2 } ? locale[..2] : "en";
    }

    public void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https" or "mailto" or "market" or "appmarket") Open(url);
        else Log.Warning($"\"{url}\" is not a link that the game opens");
    }

    public bool OpenApplicationSettings() => Open(new Uri(dataFolder).AbsoluteUri);

    public void Vibrate(Impact impact) { }

    public bool HasPermission(string permission) => true;

    public void RequestPermission(string permission) { }

    public string GalleryFolder(string album) => Files.Inside(UserFolders.Pictures, album);

    public bool Share(string picturePath, string text, string link, string? target)
    {
        // Trim removes the space left over when the text or the link is empty.
        SDL_SetClipboardText($"{text} {link}".Trim());
        return Open(new Uri(picturePath).AbsoluteUri);
    }

    public string? RequestReview() => "StoreNotFound";

    private static bool Open(string url)
    {
        if (SDL_OpenURL(url)) return true;

        Log.Warning($"Nothing opened {url}: {SDL_GetError()}");
        return false;
    }
}
