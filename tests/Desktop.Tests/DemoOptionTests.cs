/*
 * Follows the --demo option from the command line to the list of scenes that DesktopBuildList.For
 * builds. Without it, the list is indexed with the parsed SceneIndex to find the starting scene;
 * with a known name the list shrinks to that scene; an unknown name stops at parsing.
 */
namespace DiceTactics.Desktop.Tests;

/// <summary>The game starts by default; a showcase scene runs only when asked for by name.</summary>
public sealed class DemoOptionTests
{
    private static CommandLineOutcome Parse(params string[] args) => DesktopCommandLine.Parse(args, new StringWriter(), new StringWriter());

    [Fact]
    public void WithoutDemo_TheGameStartsAtTheIntro()
    {
        var options = Parse().Options!;
        Assert.Null(options.Demo);
        var scenes = DesktopBuildList.For(options);
        Assert.Equal(Game.Content.Scenes.StartUpScenes.IntroName, scenes[options.SceneIndex].Name);
    }

    /// <summary>
    /// Assert.Single fails on a second scene as well as on an empty list, so it proves the demo
    /// runs alone.
    /// </summary>
    [Theory]
    [InlineData("renderer", DemoScene.Name)]
    [InlineData("hand", Game.Demo.PlaygroundScene.Name)]
    [InlineData("tutorial", Game.Demo.TutorialPlaygroundScene.Name)]
    [InlineData("services", Game.Content.Intro.IntroScene.Name)]
    public void Demo_RunsThatSceneAlone(string name, string sceneName)
    {
        var scenes = DesktopBuildList.For(Parse("--demo", name).Options!);
        Assert.Equal(sceneName, Assert.Single(scenes).Name);
    }

    [Fact]
    public void AnUnknownDemo_IsRefusedWithTheNamesThatExist()
    {
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse(["--demo", "board"], new StringWriter(), error);
        Assert.False(outcome.ShouldRun);
        Assert.Equal(CommandLineOutcome.UsageErrorExitCode, outcome.ExitCode);
        // The message spells out the accepted names in order, so adding, removing or reordering a
        // demo means changing this text too.
        Assert.Contains("--demo must be one of renderer, hand, tutorial, services, intents, threats, daily, got 'board'", error.ToString());
    }
}
