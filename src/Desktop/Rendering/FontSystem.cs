using System.Diagnostics;

namespace DiceTactics.Desktop;

/// <summary>What the machine offers for choosing a font: its platform, its Windows folder, its root for macOS's
/// fonts and fontconfig's answer for sans-serif (null when it has none).</summary>
internal sealed record FontSystem(FontPlatform Platform, string? WindowsFolder, string Root, Func<string?> AskFontconfig)
{
    /// <summary>This machine. On Linux fontconfig is asked at once, on another thread, so its answer is ready by the time the window is open.</summary>
    public static FontSystem Current()
    {
        var platform = OperatingSystem.IsWindows() ? FontPlatform.Windows : OperatingSystem.IsMacOS() ? FontPlatform.MacOS : FontPlatform.Linux;
        var answer = platform == FontPlatform.Linux ? Task.Run(FontconfigSansSerif) : Task.FromResult<string?>(null);
        return new(platform, Environment.GetEnvironmentVariable("WINDIR"), "/", () => answer.GetAwaiter().GetResult());
    }

    /// <summary>The file <c>fc-match</c> names for bold sans-serif, or null when it names none, is missing or does not answer within a few seconds.</summary>
    private static string? FontconfigSansSerif()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string argument in new[] { "-f", "%{file}", "sans-serif:bold" }) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null) return null;
            process.ErrorDataReceived += (_, _) => { }; // its complaints (no config, no fonts) are not ours to show
            process.BeginErrorReadLine();
            var answer = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                process.Kill();
                return null;
            }
            string file = answer.Result;
            return process.ExitCode == 0 && file.Length is > 0 and < 4096 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
