namespace Ombrino.Engine;

public enum Impact { Medium, Heavy }

/// <summary>The services of the operating system. Game code reaches them as <see cref="Runtime.Device"/>.</summary>
public interface IDevice
{
    /// <summary>A text that stays the same on one device.</summary>
    string Id { get; }

    void OpenUrl(string url);

    /// <summary>Shows the game's own page of the system's settings. False when nothing could show it.</summary>
    bool OpenApplicationSettings();

    void Vibrate(Impact impact);

    /// <summary>Whether the named permission is granted.</summary>
    bool HasPermission(string permission);

    void RequestPermission(string permission);

    /// <summary>The folder in which the gallery keeps the pictures of an album.</summary>
    string GalleryFolder(string album);

    /// <summary>Offers a picture file with a text and a link, to <paramref name="target"/> when one is named. False when nothing took it.</summary>
    bool Share(string picturePath, string text, string link, string? target);

    /// <summary>Asks the store for a review. Gives the name of the store's error, or null on success.</summary>
    string? RequestReview();
}
