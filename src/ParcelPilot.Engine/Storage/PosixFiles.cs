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
    private const int Interrupted = 4;
    private const int InvalidArgument = 22;

    // The shim's own numbers: LOCK_SH | LOCK_NB.
    private const int SharedLockNoWait = 1 | 4;

    // ELOOP from open(2) with O_NOFOLLOW on a link: 40 on Linux, 62 on macOS.
    private static readonly int NotSupported = OperatingSystem.IsMacOS() ? 45 : 95;

    private static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;

    private static readonly int TooManyLinks = OperatingSystem.IsMacOS() ? 62 : 40;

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

    /// <summary>
    /// Opens <paramref name="path"/> for reading only if it is a plain file: without following a
    /// link at its name (unless <paramref name="followLinks"/>) and without waiting for a writer
    /// (a pipe opened for reading blocks until one comes), then checks what was opened. Throws
    /// <see cref="IOException"/> for anything else; null when the system cannot be asked, and
    /// the caller then opens it the managed way after <see cref="GetKind"/>.
    /// </summary>
    public static Microsoft.Win32.SafeHandles.SafeFileHandle? OpenPlainFile(string path, bool followLinks = false)
    {
        if (OpenFlags() is not { } flags)
        {
            return null;
        }

        int fd;
        try
        {
            do
            {
                fd = OpenFile(CString(path), flags.ReadOnly | flags.NonBlocking | flags.CloseOnExec | (followLinks ? 0 : flags.NoFollow), 0);
            }
            while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno == TooManyLinks && !followLinks ? new IOException($"'{path}' is a symbolic link, not a file", errno) : Failure(errno, path);
        }

        var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (FStat(handle, out var status) != 0)
            {
                throw Failure(Marshal.GetLastPInvokeError(), path);
            }

            if ((status.Mode & TypeMask) != TypeRegular)
            {
                throw new IOException($"'{path}' is not a plain file (a folder, pipe, socket or device)");
            }

            // As the runtime's own open for shared reading: a file another program holds
            // exclusively is not read half-written.
            if (FLock(handle, SharedLockNoWait) != 0 && Marshal.GetLastPInvokeError() == WouldBlock)
            {
                throw new IOException($"'{path}' is in use by another program", WouldBlock);
            }

            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Has the disk confirm everything written through <paramref name="handle"/> (fsync), and
    /// says so when it does not: false when it cannot be asked here; throws <see cref="IOException"/>
    /// with the system's reason (EIO, ENOSPC...) when the disk refuses. A file system that has no
    /// such call (EINVAL, ENOTSUP) keeps nothing back, and counts as confirmed.
    /// </summary>
    public static bool Sync(Microsoft.Win32.SafeHandles.SafeFileHandle handle, string path)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (!Available)
        {
            return false;
        }

        int result;
        try
        {
            do
            {
                result = FSync(handle);
            }
            while (result != 0 && Marshal.GetLastPInvokeError() == Interrupted);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno != InvalidArgument && errno != NotSupported)
            {
                throw new IOException($"The disk did not confirm the write of '{path}': {Marshal.GetPInvokeErrorMessage(errno)}", errno);
            }
        }

        return true;
    }

    /// <summary>
    /// Has the disk confirm the folder's list of names (after a rename into it, the new name
    /// survives a power cut only once the folder is synced); throws <see cref="IOException"/> when it refuses.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (OpenFlags() is not { } flags)
        {
            return;
        }

        int fd;
        try
        {
            fd = OpenFile(CString(folder), flags.ReadOnly | flags.CloseOnExec, 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }

        if (fd < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), folder);
        }

        using var handle = new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true);
        Sync(handle, folder);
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

    // open(2) itself, from the C library: the runtime's shim has no flag for "do not wait".
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFile(byte[] path, int flags, int mode);

    [DllImport(Shim, EntryPoint = "SystemNative_FStat", SetLastError = true)]
    private static extern int FStat(SafeHandle fd, out FileStatus status);

    [DllImport(Shim, EntryPoint = "SystemNative_FLock", SetLastError = true)]
    private static extern int FLock(SafeHandle fd, int operation);

    [DllImport(Shim, EntryPoint = "SystemNative_FSync", SetLastError = true)]
    private static extern int FSync(SafeHandle fd);

    /// <summary>The open(2) flags of this system, which differ between Linux's architectures and macOS; null where they are not known.</summary>
    private static (int ReadOnly, int NonBlocking, int NoFollow, int CloseOnExec)? OpenFlags()
    {
        if (OperatingSystem.IsLinux())
        {
            var noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le ? 0x8000 : 0x20000;
            return (0, 0x800, noFollow, 0x80000);
        }

        return OperatingSystem.IsMacOS() ? (0, 0x4, 0x100, 0x1000000) : null;
    }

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
