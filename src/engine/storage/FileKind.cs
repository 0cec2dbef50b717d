using System.Text;
using Microsoft.Win32.SafeHandles;
using Tmds.Linux;
using static Tmds.Linux.LibC;

namespace Ombrino.Engine;

/// <summary>What stands at a path, seen without opening it: opening a pipe waits for a writer, and a device may never end.</summary>
public enum StandingKind
{
    Nothing,
    RegularFile,
    Folder,
    Link,

    /// <summary>A named pipe, a device or a socket: nothing that holds a file's bytes.</summary>
    Other,
}

/// <summary>
/// The few calls to the system that storage needs beyond the runtime's own: the kind of a path without following a link, and opens
/// that neither follow a link nor wait on a pipe or a device.
/// </summary>
/// <remarks>
/// On Linux they go through a kept binding of the C library. Elsewhere the runtime's own calls stand in: Windows has no named
/// pipes among its files, and on other systems a pipe counts as a file.
/// </remarks>
public static class FileKind
{
    /// <summary>Whether the path, after any links, leads to a regular file.</summary>
    public static bool IsRegular(string path)
    {
        if (OperatingSystem.IsLinux()) return Linux.Kind(path, followLinks: true) == StandingKind.RegularFile;

        return File.Exists(path);
    }

    /// <summary>What stands at the path itself: a link is a link, wherever it leads.</summary>
    public static StandingKind Of(string path)
    {
        if (OperatingSystem.IsLinux()) return Linux.Kind(path, followLinks: false);

        var standing = new FileInfo(path);
        if (standing.LinkTarget is not null) return StandingKind.Link;
        if (Directory.Exists(path)) return StandingKind.Folder;
        return standing.Exists ? StandingKind.RegularFile : StandingKind.Nothing;
    }

    /// <summary>Opens a file to read, or gives null when there is none. Without <paramref name="followLinks"/> a link is refused.</summary>
    /// <exception cref="IOException">What stands there is no regular file, or it cannot be opened.</exception>
    public static FileStream? OpenToRead(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            StandingKind standing = followLinks && IsRegular(path) ? StandingKind.RegularFile : Of(path);
            if (standing == StandingKind.Nothing) return null;
            if (standing != StandingKind.RegularFile) throw new IOException(Describe(standing));
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }

        int flags = O_RDONLY | O_NONBLOCK | O_CLOEXEC | (followLinks ? 0 : O_NOFOLLOW);
        int handle = Linux.Open(path, flags, out int error);
        if (handle < 0)
        {
            if (error == ENOENT) return null;
            throw error == ELOOP && !followLinks ? new IOException(Describe(StandingKind.Link)) : Linux.Failure(path, error);
        }

        var safe = new SafeFileHandle(handle, ownsHandle: true);
        if (Linux.KindOf(handle) is var kind and not StandingKind.RegularFile)
        {
            safe.Dispose();
            throw new IOException(Describe(kind));
        }

        return new FileStream(safe, FileAccess.Read, bufferSize: 0);
    }

    /// <summary>Makes a new file to write, which must not exist yet: nothing that stands there is followed or written through.</summary>
    /// <exception cref="IOException">Something stands there, or the file cannot be made.</exception>
    public static FileStream CreateNew(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

        int handle = Linux.Open(path, O_WRONLY | O_CREAT | O_EXCL | O_NOFOLLOW | O_NONBLOCK | O_CLOEXEC, out int error);
        if (handle < 0) throw Linux.Failure(path, error);

        return new FileStream(new SafeFileHandle(handle, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }

    public static string Describe(StandingKind kind) => kind switch
    {
        StandingKind.Folder => "it is a folder",
        StandingKind.Link => "it is a link",
        StandingKind.Nothing => "there is nothing",
        StandingKind.RegularFile => "it is a file",
        _ => "it is not a regular file",
    };

    /// <summary>The calls themselves, apart, so that no other system loads their binding.</summary>
    private static unsafe class Linux
    {
        /// <summary>Read and write for everyone, as the runtime makes files, less what the user's mask takes away.</summary>
        private const int NewFileMode = 0b110_110_110;

        public static StandingKind Kind(string path, bool followLinks)
        {
            stat status;
            fixed (byte* name = NullTerminated(path))
            {
                if ((followLinks ? stat(name, &status) : lstat(name, &status)) != 0) return StandingKind.Nothing;
            }

            return KindOf(status.st_mode);
        }

        public static StandingKind KindOf(int handle)
        {
            stat status;
            return fstat(handle, &status) == 0 ? KindOf(status.st_mode) : StandingKind.Other;
        }

        public static int Open(string path, int flags, out int error)
        {
            int handle;
            fixed (byte* name = NullTerminated(path))
            {
                do
                {
                    handle = open(name, flags, NewFileMode);
                    error = handle < 0 ? errno : 0;
                } while (handle < 0 && error == EINTR);
            }

            return handle;
        }

        /// <summary>The error as the runtime's own calls give it, so that whoever tells a full disk from a locked folder can.</summary>
        public static Exception Failure(string path, int error)
        {
            string reason = new System.ComponentModel.Win32Exception(error).Message;
            return error == EACCES || error == EPERM
                ? new UnauthorizedAccessException($"Access to the path '{path}' is denied: {reason}")
                : new IOException($"{reason}: '{path}'", error);
        }

        private static StandingKind KindOf(mode_t mode)
        {
            uint kind = (uint)mode & (uint)S_IFMT;
            if (kind == (uint)S_IFREG) return StandingKind.RegularFile;
            if (kind == (uint)S_IFDIR) return StandingKind.Folder;
            return kind == (uint)S_IFLNK ? StandingKind.Link : StandingKind.Other;
        }

        private static byte[] NullTerminated(string path) => Encoding.UTF8.GetBytes(path + '\0');
    }
}
