using System.Runtime.InteropServices;

namespace ParcelPilot.Engine.Storage;

/// <summary>
/// The few POSIX calls .NET has no public form of: the kind of a name without following links
/// (a pipe and a file look the same through <see cref="FileInfo"/>), a hard link, and the home
/// folder from the user database. They go through the runtime's own native shim, whose records
/// have one layout on every Unix (libc's <c>struct stat</c> and <c>struct passwd</c> differ
/// between Linux, its architectures and macOS). Each call answers null when the shim is not
/// there, and the callers then fall back to what the managed API can tell.
/// </summary>
public static class PosixFiles
{
    private const string Shim = "libSystem.Native";
    private const int TypeMask = 0xF000;
    private const int TypeFifo = 0x1000;
    private const int TypeCharacterDevice = 0x2000;
    private const int TypeDirectory = 0x4000;
    private const int TypeBlockDevice = 0x6000;
    private const int TypeRegular = 0x8000;
    private const int TypeLink = 0xA000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    public static bool Available => !OperatingSystem.IsWindows();

    /// <summary>The kind of <paramref name="path"/> as lstat sees it; null when it cannot be asked.</summary>
    public static FileEntryKind? GetKind(string path)
    {
        if (!Available)
        {
            return null;
        }

        try
        {
            if (LStat(CString(path), out var status) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                return errno is NoSuchEntry or NotADirectory ? FileEntryKind.Missing : throw Failure(errno, path);
            }

            return (status.Mode & TypeMask) switch
            {
                TypeRegular => FileEntryKind.Regular,
                TypeDirectory => FileEntryKind.Directory,
                TypeLink => FileEntryKind.SymbolicLink,
                TypeFifo or TypeCharacterDevice or TypeBlockDevice => FileEntryKind.Special,
                _ => FileEntryKind.Special,
            };
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Makes <paramref name="destination"/> a second name of <paramref name="source"/>; false when links cannot be made here.</summary>
    public static bool TryLink(string source, string destination)
    {
        if (!Available)
        {
            return false;
        }

        try
        {
            if (Link(CString(source), CString(destination)) == 0)
            {
                return true;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        var errno = Marshal.GetLastPInvokeError();

        // EEXIST, ENOENT, ENOSPC, EIO, EACCES are real answers; EPERM, EXDEV, ENOTSUP and
        // ENOSYS say only that this file system has no hard links, and the caller moves instead.
        return errno is 1 or 18 or 95 or 38 or 45 or 78 ? false : throw Failure(errno, destination);
    }

    /// <summary>The home folder of the user running the game, from the user database; null when there is none.</summary>
    public static string? UserDatabaseHome()
    {
        if (!Available)
        {
            return null;
        }

        var buffer = IntPtr.Zero;
        try
        {
            for (var size = 1024; size <= 1 << 20; size *= 4)
            {
                buffer = Marshal.AllocHGlobal(size);
                var result = GetPwUidR(GetEUid(), out var entry, buffer, size);
                if (result == 0)
                {
                    return entry.HomeDirectory == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(entry.HomeDirectory);
                }

                Marshal.FreeHGlobal(buffer);
                buffer = IntPtr.Zero;

                // ERANGE asks for a larger buffer; anything else (no entry: -1) is the answer.
                if (result != 34)
                {
                    return null;
                }
            }

            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            if (buffer != IntPtr.Zero)
            {
                Marshal.FreeHGlobal(buffer);
            }
        }
    }

    // Paths go over as NUL-terminated UTF-8, as the shim takes them.
    private static byte[] CString(string text)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private static IOException Failure(int errno, string path) =>
        new($"{Marshal.GetPInvokeErrorMessage(errno)}: '{path}'", errno);

    [DllImport(Shim, EntryPoint = "SystemNative_LStat", SetLastError = true)]
    private static extern int LStat(byte[] path, out FileStatus status);

    [DllImport(Shim, EntryPoint = "SystemNative_Link", SetLastError = true)]
    private static extern int Link(byte[] source, byte[] destination);

    [DllImport(Shim, EntryPoint = "SystemNative_GetEUid")]
    private static extern uint GetEUid();

    [DllImport(Shim, EntryPoint = "SystemNative_GetPwUidR")]
    private static extern int GetPwUidR(uint uid, out Passwd entry, IntPtr buffer, int size);

    // The shim's FileStatus starts with its flags and the mode; the rest is read by nobody here,
    // and the record is given room to spare for fields a later runtime adds.
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Passwd
    {
        public IntPtr Name;
        public IntPtr Password;
        public uint UserId;
        public uint GroupId;
        public IntPtr UserInfo;
        public IntPtr HomeDirectory;
        public IntPtr Shell;
    }
}
