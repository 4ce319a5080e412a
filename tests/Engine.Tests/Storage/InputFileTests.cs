/*
 * Checks that InputFile.ReadAllText returns the text of a regular file within a size cap, also
 * through a link, and throws InputFileException with the reason at the start of its message
 * otherwise.
 */
using System.Text;

namespace DiceTactics.Engine.Tests.Storage;

public sealed class InputFileTests : IDisposable
{
    /// <summary>
    /// Only the path is set here. xUnit makes a new instance for each test case, so no two cases
    /// share a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", "input-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("directory", "is a directory, not a regular file")]
    [InlineData("fifo", "is a FIFO (named pipe), not a regular file")]
    [InlineData("device", "is a character device, not a regular file")]
    [InlineData("oversized", "is larger than 16 MB")]
    [InlineData("missing", "does not exist")]
    public void AnythingButARegularFileOfBoundedSize_IsRefusedAtOnce_NamingWhatItIs(string kind, string expected)
    {
        string path = SpecialFiles.Make(kind, _folder);
        var e = Assert.Throws<InputFileException>(() => InputFile.ReadAllText(path));
        // Compares just the opening of the message, cut to the length of the expected text.
        Assert.Equal(expected, e.Message[..expected.Length]);
        Assert.Equal(kind == "missing", e.IsMissing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4096)]
    public void AFileUpToTheCap_IsReadWhole_AndOneByteMoreIsRefused(int cap)
    {
        string path = Path.Combine(_folder, "cap.txt");
        Directory.CreateDirectory(_folder);
        // Each 'a' is one byte in UTF-8 and no byte order mark is written, so characters equal
        // bytes: with a cap of 4096, 4096 bytes pass and 4097 are refused.
        File.WriteAllText(path, new string('a', cap));
        Assert.Equal(cap, InputFile.ReadAllText(path, cap).Length);
        File.AppendAllText(path, "b");
        Assert.Throws<InputFileException>(() => InputFile.ReadAllText(path, cap));
    }

    [Fact]
    public void AFileThroughALink_IsRead_AndAByteOrderMarkSetsTheEncoding()
    {
        Directory.CreateDirectory(_folder);
        string target = Path.Combine(_folder, "target.txt");
        File.WriteAllText(target, "héllo", new UnicodeEncoding(bigEndian: false, byteOrderMark: true));
        string link = Path.Combine(_folder, "link.txt");
        File.CreateSymbolicLink(link, target);
        Assert.Equal("héllo", InputFile.ReadAllText(link));
    }

    public void Dispose()
    {
        // Directory.Delete throws when the folder does not exist, hence the check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
