/*
 * Checks how the spawner fills, keeps and clears the hand of dice. A test builds its own headless
 * host, gets a spawner from HandWorld and steps one frame, since the hand is thrown in that first
 * step and not when the spawner is made. Later calls such as RespawnCubes and ClearCubes are
 * likewise followed by a frame before their results are read. The evidence comes from the Cubes
 * list, the SpawnID of the dice and a search of the host for left-over objects.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

public sealed class CubeSpawnerTests
{
    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 3, 0)]
    public void TheHand_HasOneDiePerSpawnPointThatHasATemplate(int points, int templates, int dice)
    {
        using var host = new GameTestHost();
        var spawner = HandWorld.Spawner(host, points, templates);
        host.Frames(1);
        // Comparing whole sequences checks count and order together: 3 points with 2 templates
        // must give exactly the ids 0 and 1, the smaller of the two numbers.
        Assert.Equal(Enumerable.Range(0, dice), spawner.Cubes.Select(d => d.Draggable().SpawnID));
        for (int i = 0; i < dice; i++)
        {
            Assert.Equal($"Die {i}", spawner.Cubes[i].Name);
            Assert.Equal(spawner.SpawnPoints[i].Position, spawner.Cubes[i].Transform.Position);
        }
    }

    [Fact]
    public void RandomRotations_ComeFromTheSeededGameStream()
    {
        // A fresh host per call restarts the random stream from the seed, so equal seeds must
        // repeat the rotations of the whole hand.
        Quat[] Throw(int seed)
        {
            using var host = new GameTestHost(seed: seed);
            var spawner = HandWorld.Spawner(host);
            host.Frames(1);
            return [.. spawner.Cubes.Select(d => d.Transform.Rotation)];
        }
        Assert.Equal(Throw(7), Throw(7));
        Assert.NotEqual(Throw(7), Throw(8));
    }

    [Fact]
    public void ARespawnKeepingDice0And2_ThrowsOnlyAtPoint1_AndListsTheKeptDiceFirst()
    {
        using var host = new GameTestHost();
        var spawner = HandWorld.Spawner(host);
        host.Frames(1);
        var (die0, die1, die2) = (spawner.Cubes[0], spawner.Cubes[1], spawner.Cubes[2]);

        spawner.RespawnCubes([die0, die2]);
        host.Frames(1);

        var hand = spawner.Cubes;
        Assert.Equal(3, hand.Count);
        Assert.Same(die0, hand[0]);
        Assert.Same(die2, hand[1]);
        Assert.NotSame(die1, hand[2]);
        // List position and spawn point differ here: the new die is third in the list because the
        // kept dice come first, yet it carries id 1, the point that was free.
        Assert.Equal(1, hand[2].Draggable().SpawnID);
        Assert.True(die1.SceneObject.IsDestroyed);
        Assert.False(die0.SceneObject.IsDestroyed);
    }

    [Fact]
    public void KeptDiceNotInTheHand_JoinIt_AndAClearWithoutAListDestroysEveryDie()
    {
        using var host = new GameTestHost();
        var spawner = HandWorld.Spawner(host, points: 2, templates: 2);
        host.Frames(1);
        var stranger = HandWorld.DieTemplate("Stranger").Instantiate(Vec3.Zero, Quat.Identity);
        // Claiming id 1 marks point 1 as taken, so the respawn throws only at point 0 and the hand
        // becomes the stranger followed by Die 0.
        stranger.Draggable().SpawnID = 1;

        spawner.RespawnCubes([stranger]);
        host.Frames(1);
        Assert.Equal(["Stranger", "Die 0"], spawner.Cubes.Select(d => d.Name));

        spawner.ClearCubes();
        host.Frames(1);
        Assert.Empty(spawner.Cubes);
        Assert.True(stranger.SceneObject.IsDestroyed);
        Assert.Empty(host.Host.FindAll<DraggableDice>());
    }

    [Fact]
    public void Cubes_IsACopy_WhileTheSpawnEventPassesTheLiveList()
    {
        using var host = new GameTestHost();
        var spawner = HandWorld.Spawner(host, points: 2, templates: 2);
        List<DiceCube>? live = null;
        // Only the first event's list is stored; a second throw must then show up in that same
        // object, growing it from 2 to 4.
        spawner.OnSpawn.AddListener(dice => live ??= dice);
        host.Frames(1);

        spawner.Cubes.Clear();
        Assert.Equal(2, spawner.Cubes.Count);
        spawner.SpawnCubes();
        Assert.Equal(4, live!.Count);
        Assert.Equal(spawner.Cubes, live);
    }

    [Fact]
    public void SetDieTemplates_UsesTheSameListObject()
    {
        using var host = new GameTestHost();
        var spawner = HandWorld.Spawner(host, points: 2, templates: 0);
        var templates = new List<Template<DiceCube>>();
        spawner.SetDieTemplates(templates);
        templates.Add(HandWorld.DieTemplate("Added later"));
        host.Frames(1);
        Assert.Equal("Added later", Assert.Single(spawner.Cubes).Name);
        Assert.Same(templates, spawner.DieTemplates);
    }

    [Fact]
    public void ATemplateWithoutDraggableDice_StopsTheSpawnNamingTheTemplate()
    {
        using var host = new GameTestHost();
        var spawner = HandWorld.Spawner(host, points: 1, templates: 0);
        host.Frames(1);
        spawner.DieTemplates.Add(HandWorld.DieTemplate("Plain die", draggable: false));
        var error = Assert.Throws<InvalidOperationException>(spawner.SpawnCubes);
        Assert.Contains("'Plain die'", error.Message);
        host.Frames(1);
        // The search is for DiceCube, because a left-over die from this template would have no
        // DraggableDice to be found by.
        Assert.Empty(host.Host.FindAll<DiceCube>());
    }

    [Fact]
    public void TheLevelsEnd_DestroysEveryDieIncludingThoseInSlots_AndRemovesTheSpawner()
    {
        using var host = new GameTestHost();
        HandWorld.Table(host);
        var spawner = HandWorld.Spawner(host);
        var slot = host.Spawn<DiceSlot>("Slot");
        host.RunUntil(() => spawner.Cubes.Count == 3 && HandWorld.Settled(spawner.Cubes));
        // Cubes hands out a copy, so this list still names the three dice after the spawner is
        // gone.
        var hand = spawner.Cubes;
        slot.SetDice(hand[1]);

        ((IOnGameEnd)spawner).OnGameEnd(GameResult.Lose);
        host.Frames(1);

        Assert.All(hand, d => Assert.True(d.SceneObject.IsDestroyed));
        Assert.True(spawner.IsDestroyed);
        Assert.Empty(host.Host.FindAll<CubeSpawner>());
    }
}
