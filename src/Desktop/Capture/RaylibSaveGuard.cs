using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Stops raylib from writing files on its own. The shipped raylib takes a screenshot of its own on F12 into the folder
/// the game was started from (screenshotNNN.png, numbered from 000 every run, so earlier ones get replaced); the
/// game's F12 already writes one into the data directory's screenshots folder. The game writes all its files itself
/// (<see cref="ScreenshotWriter"/> encodes in memory), so every file raylib would save is refused.
/// </summary>
public static unsafe class RaylibSaveGuard
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<string> Refused = [];

    public static void Install() => Raylib.SetSaveFileDataCallback(&RefuseSave);

    /// <summary>True when <paramref name="text"/> names a file whose save was refused: raylib's own report of it.</summary>
    public static bool Mentions(string text)
    {
        lock (Gate)
        {
            foreach (var path in Refused)
                if (text.Contains(path, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Notes the refusal of raylib's save of <paramref name="path"/>.</summary>
    internal static void Refuse(string path)
    {
        if (path.Length > 0)
            lock (Gate) Refused.Add(path);
        Log.Info($"raylib's own save of '{path}' left out (F12 screenshots go to the data directory's screenshots folder)");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static CBool RefuseSave(sbyte* fileName, void* data, int size)
    {
        try
        {
            Refuse(fileName is null ? "" : new string(fileName));
        }
        catch (Exception)
        {
            // refused all the same; nothing may escape into raylib's native frames
        }
        return false;
    }
}
