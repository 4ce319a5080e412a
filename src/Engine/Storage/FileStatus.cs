using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DiceTactics.Engine;

/// <summary>What kind of file a path names, and which file (device and inode) a path or an open handle is.</summary>
/// <param name="TypeBits">The file-type bits of the file's mode (0 when unknown), which tell the special kinds apart.</param>
internal readonly record struct FileStatus(FileKind Kind, ulong Device, ulong Inode, int TypeBits = 0)
{
    // statx(2) has one layout on every Linux architecture, unlike stat(2).
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxBasicStats = 0x7ff;
    private const int StatxSize = 256;
    private const int ModeOffset = 28, InodeOffset = 32, DeviceMajorOffset = 136, DeviceMinorOffset = 140;
    private const int FileTypeMask = 0xF000, RegularFile = 0x8000, DirectoryType = 0x4000, SymbolicLink = 0xA000;
    private const int Fifo = 0x1000, CharacterDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;
    private const int NoSuchFile = 2;

    /// <summary>The file <paramref name="path"/> names (following links unless told not to); a missing file gives
    /// <see cref="FileKind.Missing"/>, and null means this system cannot tell.</summary>
    public static FileStatus? OfPath(string path, bool followLinks = true)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) return new FileStatus(FileKind.Directory, 0, 0);
            return File.Exists(path) ? null : new FileStatus(FileKind.Missing, 0, 0);
        }
        var buffer = new byte[StatxSize];
        if (Statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxBasicStats, buffer) == 0) return Read(buffer);
        int error = Marshal.GetLastPInvokeError();
        // A missing link target or folder on the way: nothing is there yet.
        return error == NoSuchFile || error == 20 /* ENOTDIR */ ? new FileStatus(FileKind.Missing, 0, 0) : null;
    }

    /// <summary>The file behind an open handle, or null when this system cannot tell.</summary>
    public static FileStatus? OfHandle(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux() || handle.IsInvalid || handle.IsClosed) return null;
        var buffer = new byte[StatxSize];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            return Statx(fd, "", AtEmptyPath, StatxBasicStats, buffer) == 0 ? Read(buffer) : null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>The kind in words, as a message names it: "a directory", "a FIFO (named pipe)", "a character device"...</summary>
    public string KindName => Kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.SymbolicLink => "a symbolic link",
        _ => TypeBits switch
        {
            Fifo => "a FIFO (named pipe)",
            CharacterDevice => "a character device",
            BlockDevice => "a block device",
            Socket => "a socket",
            _ => "a special file",
        },
    };

    /// <summary>A character device (/dev/null, a terminal): it holds no file's contents.</summary>
    public bool IsCharacterDevice => Kind == FileKind.Other && TypeBits == CharacterDevice;

    public bool IsSameFile(FileStatus other) => Kind != FileKind.Missing && Device == other.Device && Inode == other.Inode;

    private static FileStatus Read(byte[] buffer)
    {
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & FileTypeMask;
        var kind = mode switch
        {
            RegularFile => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            SymbolicLink => FileKind.SymbolicLink,
            _ => FileKind.Other,
        };
        ulong device = ((ulong)BitConverter.ToUInt32(buffer, DeviceMajorOffset) << 32) | BitConverter.ToUInt32(buffer, DeviceMinorOffset);
        return new FileStatus(kind, device, BitConverter.ToUInt64(buffer, InodeOffset), mode);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
