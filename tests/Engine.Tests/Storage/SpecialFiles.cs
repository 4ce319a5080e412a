using System.Runtime.InteropServices;

namespace DiceTactics.Engine.Tests;

/// <summary>Paths that are no plain input file, for tests of how input files are read: each kind by its name in a table.</summary>
internal static class SpecialFiles
{
    /// <summary>One more byte than an input file may hold; made sparse, so it costs no disk.</summary>
    public const long Oversized = InputFile.DefaultMaxBytes + 1L;

    /// <summary>Makes a path of <paramref name="kind"/> (directory, fifo, device, oversized, missing) in <paramref name="folder"/>.</summary>
    public static string Make(string kind, string folder, string name = "input")
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                Assert.Equal(0, MakeFifo(path, 0b110_000_000));
                break;
            case "device":
                return "/dev/zero";
            case "oversized":
                using (var file = new FileStream(path, FileMode.CreateNew)) file.SetLength(Oversized);
                break;
            case "missing":
                break;
            default:
                throw new ArgumentException($"no special file kind '{kind}'", nameof(kind));
        }
        return path;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
