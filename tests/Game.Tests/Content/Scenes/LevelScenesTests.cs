/*
 * Loads scenes from the game's build list in a headless host and compares what they build with the
 * level data, then checks the order of the list, the two start-up scenes and the drawing order of
 * the tutorial's finger. Load() starts capturing the log before it loads a scene, and the tests
 * run some frames before they look for objects, so that the scene has started. Objects are looked
 * up through the static Find, which sees the scene of the running host.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Services.Settings;

namespace DiceTactics.Game.Tests.Content.Scenes;

/// <summary>Every shipped level's scene, loaded from the game's build list and run headless.</summary>
public sealed class LevelScenesTests
{
    /// <summary>
    /// Counts up from the tutorial's index, one per catalog level, which holds only while the
    /// levels sit next to each other in the build list.
    /// </summary>
    public static TheoryData<int> LevelIndices() =>
        [.. Enumerable.Range(LevelCatalog.TutorialBuildIndex, LevelCatalog.Levels.Count)];

    /// <summary>
    /// The capture starts before the load so that errors raised while the scene is built are caught
    /// too. The caller must dispose both the host and the log.
    /// </summary>
    private static GameTestHost Load(int buildIndex, out CapturingLogSink log)
    {
        var game = new GameTestHost(GameBuildList.Scenes);
        ServiceSettings.Register(game.Host.Resources);
        log = Log.Capture();
        game.Host.Scenes.LoadScene(buildIndex);
        return game;
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void EveryLevelScene_BuildsItsBoardPlayerEnemiesAndHand_WithoutErrors(int buildIndex)
    {
        var level = LevelCatalog.AtBuildIndex(buildIndex);
        using var game = Load(buildIndex, out var log);
        using (log)
        {
            game.Frames(3);
            var generator = Find.First<BoardGenerator>()!;
            var board = generator.CurrentBoard;
            Assert.Equal(level.Size, board.Size);

            // One cell per square that is not a hole, and the player on the start square.
            int cells = level.Tiles.Count(t => t != BoardTile.None);
            Assert.Equal(cells, Find.All<Cell>().Count);
            // DiceInteractions marks the player's die. Single makes the test fail if a scene has
            // none or more than one.
            var player = Assert.Single(Find.All<DiceInteractions>()).SceneObject.RequireComponent<DiceMovement>();
            Assert.Equal(level.Find(BoardTile.Start), player.Position);
            Assert.Equal(Int2.Up, player.CurrentDirection);

            // The enemies stand where the level puts them, with the level's health.
            var enemies = Find.All<DiceHealth>().Where(h => h.GetComponent<DiceInteractions>() is null).ToList();
            Assert.Equal(level.Enemies.Count, enemies.Count);
            foreach (var enemy in level.Enemies)
            {
                // Enemies are matched by square, so the order in which the scene creates them does
                // not matter. Single also fails if two dice share a square.
                var die = Assert.Single(enemies, e => e.GetComponent<DiceMovement>()!.Position == enemy.Cell);
                Assert.Equal(enemy.Health, die.Health);
                Assert.Equal(enemy.DestroyOnDeath, die.DestroyOnDeath);
                Assert.Equal(enemy.Facing, die.GetComponent<DiceMovement>()!.CurrentDirection);
            }
            // Every die shows its facing and its health over it.
            var dice = Find.All<DiceMovement>();
            var facings = Find.All<DiceMovementView>();
            Assert.Equal(dice.Count, facings.Count);
            foreach (var die in dice)
            {
                // Each facing view is tied to its die by its Movement reference. With the equal
                // counts above, one match per die leaves no stray view.
                var facing = Assert.Single(facings, f => f.Movement == die);
                Assert.Equal(die.Transform.Position.X, facing.Transform.Position.X, 3);
                var chevron = facing.GetComponentInChildren<MeshRenderer>()!;
                Assert.True(chevron.IsVisible, $"the facing of {die.Name} is hidden");
                Assert.True(chevron.Transform.Position.Y > die.Transform.Position.Y, $"the facing of {die.Name} is not on top of it");
            }
            Assert.Equal(dice.Count, Find.All<DiceHealthView>().Count);
            Assert.Equal(level.Count(BoardTile.Stone), Find.All<Stone>().Count);
            Assert.Equal(level.Count(BoardTile.Spikes), Find.All<BoardSpikes>().Count);

            // The hand falls: one die per die of the level, each of its six faces.
            var spawner = Find.First<CubeSpawner>()!;
            // The dice exist after three frames while still in the air; whether they have landed
            // is checked after the longer wait below.
            Assert.Equal(level.Dice.Count, spawner.Cubes.Count);
            for (int i = 0; i < level.Dice.Count; i++)
                Assert.Equal(level.Dice[i], spawner.Cubes[i].Sides.Select(s => s!.ActionType));

            // The HUD shows the level's rerolls and the player's health.
            Assert.Equal(level.Rerolls, Find.First<RerollsView>(includeInactive: true)!.RerollsCount);
            Assert.Equal(LevelLoader.MoveSlots, Find.First<DiceMovesPanel>()!.Slots.Count);
            Assert.Equal(level.Tutorial is not null, Find.First<Tutorial>() is not null);

            // Four seconds give the dice time to fall. A die that can be dragged is taken as
            // landed.
            game.Seconds(4);
            Assert.All(spawner.Cubes, c => Assert.True(c.SceneObject.RequireComponent<DraggableDice>().CanDrag, $"{c.Name} has not landed"));
            // Checked last, so it covers the load, the start of the scene and the whole fall of
            // the dice.
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
    }

    [Fact]
    public void TheBuildList_StartsWithTwoStartUpScenes_ThenTheTutorial_ThenFourWorldsOfSixLevels_ThenTheDailyPuzzle()
    {
        var names = GameBuildList.Scenes.Select(s => s.Name).ToList();
        Assert.Equal([StartUpScenes.IntroName, StartUpScenes.QuickStartName], names.Take(2));
        // The daily puzzle comes after the last level, so the levels keep their build indices and the title opens it.
        Assert.Equal(LevelCatalog.TutorialBuildIndex + 1 + 4 * 6 + 1, names.Count);
        Assert.Equal(GameBuildList.LastLevelIndex + 1, GameBuildList.DailyBuildIndex);
        Assert.Equal(names.Count - 1, GameBuildList.DailyBuildIndex);
        Assert.Same(Game.Content.Daily.DailyScene.Definition, GameBuildList.Scenes[GameBuildList.DailyBuildIndex]);
        Assert.StartsWith($"Level {LevelCatalog.Levels[^1].Level}:", names[GameBuildList.LastLevelIndex]);
        Assert.StartsWith("Level 1:", names[LevelCatalog.TutorialBuildIndex]);
        // Scene names must differ from each other, so the distinct count equals the full count.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void TheIntro_LoadsTheTutorial_AfterTheLogo_OnAFirstRun()
    {
        using var game = Load(0, out var log);
        using (log)
        {
            // Stops 0.2 seconds short of the load time to prove the intro is still there, then
            // allows up to 120 frames for the tutorial to replace it.
            game.Seconds(StartUpScenes.LevelLoadsAfter - 0.2);
            Assert.Equal(0, game.Scene.BuildIndex);
            game.RunUntil(() => game.Scene.BuildIndex == LevelCatalog.TutorialBuildIndex, maxFrames: 120);
            Assert.NotNull(GameStateManager.Instance);
            game.Frames(3);
            Assert.NotNull(Find.First<Tutorial>());
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
    }

    [Fact]
    public void TheQuickStart_ResumesTheStoredLevel()
    {
        using var game = new GameTestHost(GameBuildList.Scenes);
        ServiceSettings.Register(game.Host.Resources);
        // The value must be stored before the scene loads, as that scene reads it to choose where
        // to go. It is a build index and not a level number, which is why the expected number is
        // looked up through the catalog.
        Prefs.SetInt(Consts.SceneIndexString, 6);
        game.Host.Scenes.LoadScene(1);
        game.RunUntil(() => game.Scene.BuildIndex == 6, maxFrames: 200);
        game.Frames(2);
        Assert.Equal(LevelCatalog.AtBuildIndex(6).Level, Find.First<LevelMarker>()!.Level);
    }

    [Fact]
    public void TheTutorialsFinger_IsDrawnOverTheControls_AndUnderTheHudsPanels()
    {
        using var game = Load(LevelCatalog.TutorialBuildIndex, out var log);
        using (log)
        {
            game.Frames(3);
            var hud = game.Host.FindAll<Canvas>().Single(c => c.SceneObject.Name == "Hud");
            // Hidden panels have a place in the drawing order too, so inactive graphics are
            // included; otherwise a closed panel would not be found.
            var order = hud.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true); // depth first: drawing order
            // The first graphic drawn of the named object or of anything under it.
            int At(string name) => order.FindIndex(g =>
            {
                // Climbing from the graphic to the root lets an object count through its children,
                // such as a button found by its label.
                for (var t = g.Transform; t is not null; t = t.Parent)
                    if (t.SceneObject.Name == name) return true;
                return false;
            });
            int finger = At("Finger");
            Assert.True(finger >= 0, "the tutorial has a finger");
            // A name that is not found gives -1, which is less than the finger's index, so
            // presence has to be checked as well.
            foreach (var below in new[] { "GoButton", "RerollButton" })
                Assert.True(At(below) >= 0 && At(below) < finger, $"{below} is drawn after the finger");
            // No presence check is needed here: a missing panel gives -1, which cannot be above
            // the finger's index.
            foreach (var above in new[] { "KeysPanel", "VictoryPanel", "LosePanel" })
                Assert.True(At(above) > finger, $"{above} is drawn before the finger");
        }
    }
}
