/*
 * Checks that each game singleton belongs to a host and not to the process. The theory builds the
 * same singleton in two hosts and runs its static operations with each host current in turn, then
 * once more for the first host after the second is disposed. The fact steps two levels on two
 * threads at the same time and looks on each frame for anything that leaked across from the other
 * host.
 */
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Tests.Flow;

namespace DiceTactics.Game.Tests.Hosting;

/// <summary>Two hosts in one process, each with its own copy of every game singleton.</summary>
public sealed class SingletonsPerHostTests
{
    /// <summary>
    /// Counted up for each amount handed out, so that the two hosts of one case never hold equal
    /// values, for example 101 and 102. With equal amounts, a value shared between hosts would pass
    /// unnoticed.
    /// </summary>
    private static int _distinct = 100;

    /// <summary>
    /// Each case builds one singleton into a scene and returns a check that the static operations, run with that
    /// scene's host current, reach the instance just built.
    /// </summary>
    public static TheoryData<string, Func<Scene, Func<bool>>> Singletons => new()
    {
        { nameof(GameStateManager), scene =>
            {
                var manager = scene.CreateObject("Flow").AddComponent(new GameStateManager());
                return () => GameStateManager.Instance == manager;
            } },
        { nameof(PlayerMoney), scene =>
            {
                int money = ++_distinct;
                scene.CreateObject("Money").AddComponent(new PlayerMoney { StartingMoney = money });
                return () => PlayerMoney.Money == money;
            } },
        { nameof(GameSaver), scene =>
            {
                var saver = scene.CreateObject("Saver").AddComponent(new GameSaver());
                saver.SaveGroups.Add(new GameSaver.SaveGroup());
                return () =>
                {
                    // AddToGroup is static, so the way to tell which saver it reached is to look
                    // for the probe in this saver's own group. A fresh probe is made on each call,
                    // because the first host's check runs twice and must not be satisfied by the
                    // probe of the earlier run.
                    var probe = new RecordingSaveable("probe", []);
                    GameSaver.AddToGroup(0, probe);
                    return saver.SaveGroups[0].Saveables.Any(s => ReferenceEquals(s, probe));
                };
            } },
        { nameof(EffectsFactory), scene =>
            {
                var factory = scene.CreateObject("Effects").AddComponent(new EffectsFactory());
                return () => EffectsFactory.Instance == factory;
            } },
        { nameof(PopUpFactory), scene =>
            {
                var safeArea = scene.CreateObject("SafeArea").AddComponent(new RectTransform());
                // Builds the pop-up from scratch in code; the same template serves for money and
                // powder, as only the place where the pop-up lands matters here.
                var template = new Template<MoneyPopUp>("PopUp", () =>
                {
                    var obj = new SceneObject("PopUp");
                    obj.AddComponent(new RectTransform());
                    obj.AddComponent<Text>();
                    obj.AddComponent<NumberText>();
                    return obj.AddComponent<MoneyPopUp>();
                });
                scene.CreateObject("PopUps").AddComponent(new PopUpFactory { SafeArea = safeArea, MoneyPopUpTemplate = template, PowderPopUpTemplate = template });
                // Each host has its own safe area, so the parent of a new pop-up tells which
                // factory made it. A null pop-up gives a null parent and fails the check.
                return () => PopUpFactory.CreatePowderPopUp(Vec3.Zero, 20)?.Transform.Parent == safeArea.Transform;
            } },
        { nameof(NumberPanelsManager), scene =>
            {
                int amount = ++_distinct;
                scene.CreateObject("Numbers").AddComponent(new NumberPanelsManager()).UpadateText(amount);
                return () => NumberPanelsManager.LastAmount == amount;
            } },
        { nameof(MobAdsInitialize), scene =>
            {
                var ads = scene.CreateObject("Ads").AddComponent(new MobAdsInitialize());
                return () => MobAdsInitialize.Instance == ads;
            } },
        { nameof(InfinityBanner), scene =>
            {
                var banner = scene.CreateObject("Banner").AddComponent(new InfinityBanner { adId = "unit" });
                return () => InfinityBanner.Instance == banner;
            } },
    };

    [Theory]
    [MemberData(nameof(Singletons))]
    public void EachHost_KeepsItsOwnInstance_AndTheStaticOperationsReachTheCurrentHostsOne(string singleton, Func<Scene, Func<bool>> build)
    {
        using var first = new GameTestHost();
        var reachesFirst = build(first.Scene);
        // Each host gets one frame after its singleton is built, before any check runs against it.
        first.Frames(1);
        // This host is also disposed by hand further down, to test the first one without it. The
        // using disposes it again at the end of the test, so Dispose has to bear a second call.
        using var second = new GameTestHost();
        var reachesSecond = build(second.Scene);
        second.Frames(1);

        // MakeCurrent lasts for the using scope only, so each check states which host the static
        // operations should reach and leaves no choice behind for the next one.
        using (first.Host.MakeCurrent()) Assert.True(reachesFirst(), $"{singleton}: the first host's static operations reach another instance");
        using (second.Host.MakeCurrent()) Assert.True(reachesSecond(), $"{singleton}: the second host's static operations reach another instance");
        // The first host is still whole after the second is gone.
        second.Dispose();
        using (first.Host.MakeCurrent()) Assert.True(reachesFirst(), $"{singleton}: the first host lost its instance with the second host");
    }

    [Fact]
    public void TwoLevelsStepOnTwoThreadsAtOnce_EachSeeingOnlyItsOwnHostAndSingletons()
    {
        var levels = new[] { "04-standing-guard.json", "12-gauntlet.json" };
        // Makes both threads wait until each has loaded its scene, so that the frames of the two
        // levels really overlap instead of running one after the other.
        var start = new Barrier(levels.Length);
        // Findings are collected here and asserted on the test's own thread after both joins. An
        // exception that escaped a plain thread would bring down the process instead of failing
        // the test, which is also why the whole body is in a try block.
        var problems = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var threads = levels.Select((file, i) => new Thread(() =>
        {
            try
            {
                var level = LevelCatalog.Levels.Single(l => l.FileName == file);
                using var game = new GameTestHost([LevelScene.Definition(level)], seed: 7 + i);
                // Gives the two levels different money, 1000 and 2000, so that a balance read from
                // the other host shows. It is stored before the scene is loaded, and PlayerMoney
                // is expected to show it from the second frame on.
                game.Host.Prefs.SetInt(Game.Boards.Consts.PlayerMoneyString, 1000 * (i + 1));
                game.Host.Screen.SetSize(600, 900);
                game.Host.Scenes.LoadScene(0);
                start.SignalAndWait();
                for (int frame = 0; frame < 240; frame++)
                {
                    game.Frames(1);
                    // The statics are read on the same thread that steps the game, without an
                    // explicit MakeCurrent: the host must be the current one for its own thread
                    // even while the other thread steps another host.
                    if (!ReferenceEquals(EngineHost.Current, game.Host)) problems.Enqueue($"{file} frame {frame}: another host is current");
                    if (frame > 0 && PlayerMoney.Money != 1000 * (i + 1)) problems.Enqueue($"{file} frame {frame}: money {PlayerMoney.Money}");
                    if (GameStateManager.Instance?.Host != game.Host) problems.Enqueue($"{file} frame {frame}: another host's level flow");
                    if (EffectsFactory.Instance?.Host != game.Host) problems.Enqueue($"{file} frame {frame}: another host's effects");
                    // The two threads play different levels, so the level on the board's marker
                    // tells whose board was found.
                    if (Find.All<Game.Boards.BoardGenerator>().Single().Marker?.Level != level.Level) problems.Enqueue($"{file} frame {frame}: another host's board");
                }
            }
            catch (Exception e)
            {
                problems.Enqueue($"{file}: {e}");
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(problems);
    }
}
