/*
 * Runs a `ReplayRecorder` against a real folder and checks which `attempt-NNNN-sceneN.script`
 * files are left in it. Loading a scene starts an attempt, and loading the next one or disposing
 * the recorder ends it; an attempt without input leaves no file. The tests fill the folder first,
 * because the files already there decide both the next number and what is pruned. The folder is
 * inspected after `Dispose`, when the last attempt is closed.
 */
using DiceTactics.Engine;
using DiceTactics.Engine.Tests;

namespace DiceTactics.Desktop.Tests;

public sealed class ReplayFolderTests
{
    /// <summary>
    /// The scene builds nothing, so the only input in a recording is what the test presses.
    /// </summary>
    private static readonly SceneDefinition Empty = new("empty", _ => { });

    [Fact]
    public void AttemptsWithoutInput_LeaveNoReplay_AndTheOthersAreNumberedOnFromTheNewest()
    {
        using var t = new TestHost([Empty]);
        string folder = Path.Combine(t.DataDirectory, "replays");
        Directory.CreateDirectory(folder);
        // The highest number present sets where numbering goes on: after 0041 comes 0042.
        File.WriteAllText(Path.Combine(folder, "attempt-0041-scene0.script"), "");
        var recorder = new ReplayRecorder(t.Host, folder, () => (600, 900));
        t.Host.Scenes.LoadScene(0);
        t.Frames(3); // no input: this attempt goes
        // Loading again ends the first attempt. As that one is dropped, its number leaves no gap,
        // and the attempt with input ends up as 0042, not 0043.
        t.Host.Scenes.LoadScene(0);
        // The input has to fall between `BeforeStep` and the frame, with `AfterStep` once the
        // frame has run, for the recorder to see it as this frame's input.
        recorder.BeforeStep();
        t.Host.Input.PressKey(Key.Space);
        t.Frames(1);
        recorder.AfterStep();
        recorder.Dispose();
        Assert.Equal(["attempt-0041-scene0.script", "attempt-0042-scene0.script"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void TheFolder_KeepsTheNewestReplays_DroppingTheOldestFirst()
    {
        using var t = new TestHost([Empty]);
        string folder = Path.Combine(t.DataDirectory, "replays");
        Directory.CreateDirectory(folder);
        // Fills the folder exactly to the limit, so one more attempt forces the oldest number out.
        for (int n = 1; n <= ReplayRecorder.MaxKept; n++) File.WriteAllText(Path.Combine(folder, $"attempt-{n:0000}-scene0.script"), "");
        var recorder = new ReplayRecorder(t.Host, folder, () => (600, 900));
        t.Host.Scenes.LoadScene(0);
        recorder.Dispose();
        var names = Directory.GetFiles(folder).Select(Path.GetFileName).ToList();
        Assert.Equal(ReplayRecorder.MaxKept - 1, names.Count); // one made room for the new one, which had no input
        Assert.DoesNotContain("attempt-0001-scene0.script", names);
    }

    /// <summary>One attempt on scene 0 with one key pressed, so its replay is kept.</summary>
    private static void PlayAnAttempt(TestHost t, ReplayRecorder recorder)
    {
        t.Host.Scenes.LoadScene(0);
        recorder.BeforeStep();
        t.Host.Input.PressKey(Key.Space);
        t.Frames(1);
        recorder.AfterStep();
        // Let go here so that the key is not still held when the next attempt starts.
        t.Host.Input.ReleaseKey(Key.Space);
    }

    [Fact]
    public void Pruning_DeletesOnlyTheRecordersOwnNumberedReplays_NeverAUsersFileWithALikeName()
    {
        using var t = new TestHost([Empty]);
        string folder = Path.Combine(t.DataDirectory, "replays");
        Directory.CreateDirectory(folder);
        // Each name misses the recorder's pattern in one way: no number, a number too large for an
        // int, no padding to four digits, number zero, a scene that is no number, and a minus
        // sign.
        string[] users = ["attempt-notes.script", "attempt-99999999999-scene0.script", "attempt-1-scene0.script", "attempt-0000-scene0.script",
            "attempt-0005-sceneX.script", "attempt--0003-scene0.script"];
        foreach (var name in users) File.WriteAllText(Path.Combine(folder, name), "mine");
        for (int n = 1; n <= ReplayRecorder.MaxKept; n++) File.WriteAllText(Path.Combine(folder, $"attempt-{n:0000}-scene0.script"), "");
        var recorder = new ReplayRecorder(t.Host, folder, () => (600, 900));
        PlayAnAttempt(t, recorder);
        recorder.Dispose();
        var names = Directory.GetFiles(folder).Select(Path.GetFileName).ToList();
        Assert.All(users, name => Assert.Contains(name, names));
        Assert.DoesNotContain("attempt-0001-scene0.script", names);
        Assert.Contains($"attempt-{ReplayRecorder.MaxKept + 1:0000}-scene0.script", names);
        // The recorder's own files now run from 0002 to `MaxKept` + 1, which is `MaxKept` of them;
        // the user's files do not count towards the limit.
        Assert.Equal(ReplayRecorder.MaxKept + users.Length, names.Count);
    }

    [Fact]
    public void ANameTakenByAFolder_IsSkipped_AndRecordingGoesOnNumbering()
    {
        using var t = new TestHost([Empty]);
        string folder = Path.Combine(t.DataDirectory, "replays");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "attempt-0041-scene0.script"), "");
        // A folder holds the very name that would come next, so no file can be created there and
        // the recorder has to move on to 0043.
        Directory.CreateDirectory(Path.Combine(folder, "attempt-0042-scene0.script"));
        var recorder = new ReplayRecorder(t.Host, folder, () => (600, 900));
        PlayAnAttempt(t, recorder);
        Assert.EndsWith("attempt-0043-scene0.script", recorder.CurrentPath);
        PlayAnAttempt(t, recorder);
        Assert.EndsWith("attempt-0044-scene0.script", recorder.CurrentPath);
        recorder.Dispose();
        Assert.Contains("key Space", File.ReadAllText(Path.Combine(folder, "attempt-0043-scene0.script")));
        Assert.Contains("key Space", File.ReadAllText(Path.Combine(folder, "attempt-0044-scene0.script")));
    }
}
