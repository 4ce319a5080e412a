/*
 * Checks that raylib's own image export writes nothing once RaylibSaveGuard is installed.
 */
using Raylib_cs;

namespace DiceTactics.Desktop.Tests;

public sealed class RaylibSaveGuardTests
{
    [Fact]
    public void WithTheGuard_RaylibWritesNoFileOfItsOwn()
    {
        // raylib's F12 capture ends in ExportImage, as here.
        string folder = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Installed before the export, since the guard has to be in place when raylib tries to
            // save.
            RaylibSaveGuard.Install();
            var image = Raylib.GenImageColor(4, 4, Color.Red);
            string path = Path.Combine(folder, "screenshot000.png");
            bool saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            Assert.False(saved);
            // The folder is checked too, as a false result alone would not rule out a partial
            // file.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
