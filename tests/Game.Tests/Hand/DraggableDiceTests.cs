/*
 * Checks how a thrown die lands, using real physics on the table from HandWorld. The first contact
 * with the table fixes the face, a turn then brings the die to that face's exact rotation, and
 * CanDrag tells the tests that the landing has happened. Most cases subscribe to OnFall or attach
 * a probe before the first contact, then run frames until a condition holds. Each test makes its
 * own host, so physics and random state are not carried from one to the next.
 */
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

public sealed class DraggableDiceTests
{
    /// <summary>Records, per die, the face nearest up at its first landing contact, and how many landings it had.</summary>
    private sealed class LandingLog
    {
        public Dictionary<DiceCube, DiceSide?> FirstUp { get; } = [];
        public Dictionary<DiceCube, int> Falls { get; } = [];

        /// <summary>
        /// The face is read inside the event, before the turn has moved the die. Later landings
        /// raise the count but leave the recorded face alone; the key is tested, not the value, so
        /// a null face from the first landing also stays and fails the test.
        /// </summary>
        public void Watch(DiceCube die) => die.Draggable().OnFall.AddListener(() =>
        {
            if (!FirstUp.ContainsKey(die)) FirstUp[die] = die.GetCurrentSide();
            Falls[die] = Falls.GetValueOrDefault(die) + 1;
        });
    }

    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 12)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void AThrownHand_SettlesEachDieSquarelyOnTheFaceNearestUpAtItsFirstLanding(int seed)
    {
        using var host = new GameTestHost(seed: seed);
        HandWorld.Table(host);
        var spawner = HandWorld.Spawner(host);
        var log = new LandingLog();
        // Subscribed before any frame is run, so the dice are watched from their spawn and the
        // first landing can't be missed.
        spawner.OnSpawn.AddListener(dice => dice.ForEach(log.Watch));

        host.RunUntil(() => spawner.Cubes.Count == 3 && HandWorld.Settled(spawner.Cubes), maxFrames: 600);

        foreach (var die in spawner.Cubes)
        {
            var face = log.FirstUp[die];
            Assert.NotNull(face);
            Assert.Same(face, die.GetCurrentSide());
            // Compares the whole rotation, yaw included, with the one listed for the face, so a
            // die with the right face up but twisted on the table fails.
            Assert.InRange(Rotations.Angle(Rotations.FromEuler(DiceCube.RotationOf(die.IndexOf(face))), die.Transform.Rotation), 0f, 0.5f);
            // The mask leaves the three rotation bits to compare, whatever position constraints
            // are set.
            Assert.Equal(RigidBodyConstraints.FreezeRotation, die.Body().Constraints & RigidBodyConstraints.FreezeRotation);
        }

        // Rotation stays locked: knocking a settled die about moves it but never turns it.
        var first = spawner.Cubes[0];
        var rotation = first.Transform.Rotation;
        // Spin about x and z would tip a free die onto another face, and the upward velocity lifts
        // it off the table so that friction can't hide a turn.
        first.Body().AngularVelocity = new Vec3(5f, 0f, 5f);
        first.Body().Velocity = new Vec3(3f, 4f, 0f);
        host.Seconds(2.0);
        Assert.InRange(Rotations.Angle(rotation, first.Transform.Rotation), 0f, 0.01f);
        Assert.Same(log.FirstUp[first], first.GetCurrentSide());
    }

    [Fact]
    public void TheSameSeed_LandsTheSameFaces_At30And144FramesPerSecond()
    {
        // Each call throws in a new host with the same seed, so the frame time is the one
        // difference. Actions are compared because each throw builds its own face objects. 1500
        // frames allow about 10 s at 144 frames a second.
        List<DiceAction?> Throw(double dt)
        {
            using var host = new GameTestHost(seed: 99);
            HandWorld.Table(host);
            var spawner = HandWorld.Spawner(host);
            host.RunUntil(() => spawner.Cubes.Count == 3 && HandWorld.Settled(spawner.Cubes), maxFrames: 1500, dt: dt);
            return [.. spawner.Cubes.Select(d => d.GetCurrentSide()?.ActionType)];
        }
        Assert.Equal(Throw(1.0 / 30.0), Throw(1.0 / 144.0));
    }

    [Fact]
    public void ADieLandingOnAnotherHandDie_SettlesOnlyWhenItTouchesTheTable()
    {
        using var host = new GameTestHost();
        var table = HandWorld.Table(host);
        var lower = HandWorld.DieTemplate("Lower").Instantiate(new Vec3(0f, 0.5f, 0f), Quat.Identity);
        host.Seconds(1.0);
        Assert.True(lower.Draggable().CanDrag);

        // The upper die starts 0.55 to the side, so it strikes the lower one and can then slip off
        // to the table; straight above, it might come to rest on top.
        var upper = HandWorld.DieTemplate("Upper").Instantiate(new Vec3(0.55f, 2.2f, 0f), Rotations.FromEuler(10f, 20f, 30f));
        var contacts = upper.SceneObject.AddComponent(new ContactProbe());
        host.RunUntil(() => contacts.Objects.Count > 0);
        Assert.Same(lower.SceneObject, contacts.Objects[0]);

        host.RunUntil(() =>
        {
            // The assertion runs on each check of the wait, so it catches CanDrag turning true too
            // early, on the lower die, as well as too late, after the table was touched.
            Assert.Equal(contacts.Objects.Contains(table.SceneObject), upper.Draggable().CanDrag);
            return upper.Draggable().CanDrag;
        }, maxFrames: 300);
    }

    [Fact]
    public void ABounce_RaisesTheFallEventTwiceButTurnsOnce()
    {
        using var host = new GameTestHost();
        HandWorld.Table(host);
        // Capturing starts before the die exists, so the line logged by its turn is among the
        // messages counted below.
        using var lines = Log.Capture();
        var die = HandWorld.DieTemplate().Instantiate(new Vec3(0f, 1.5f, 0f), Rotations.FromEuler(20f, 0f, 10f));
        int falls = 0;
        die.Draggable().OnFall.AddListener(() => falls++);

        host.RunUntil(() => falls == 1);
        var face = die.GetCurrentSideInfo();
        // Thrown up again: well over the 0.1 s a contact needs to count as a new one.
        die.Body().Velocity = new Vec3(0f, 4f, 0f);
        host.Seconds(3.0);

        Assert.Equal(2, falls);
        // Two landings but one turn line, and it names the face from the first landing: the second
        // contact neither starts another turn nor picks another face.
        var turn = Assert.Single(lines.Messages, m => m.Contains(": rot "));
        Assert.StartsWith($"{face.DiceSide}: rot ", turn);
        Assert.Same(face.DiceSide, die.GetCurrentSide());
    }

    [Fact]
    public void TheTurn_MovesEachEulerAngleStraightFromItsStartToTheFacesRotation()
    {
        using var host = new GameTestHost();
        HandWorld.Table(host);
        // Resting with face 0 (+x) up and no yaw: Euler (0, 0, 90). Face 0's rotation is (0, 135, 90).
        var die = HandWorld.DieTemplate().Instantiate(new Vec3(0f, 0.52f, 0f), Rotations.FromEuler(0f, 0f, 90f));
        host.RunUntil(() => die.Draggable().CanDrag);
        Assert.True(die.Draggable().CanDrag);
        host.Seconds(0.25);
        var halfway = die.Transform.EulerAngles;
        // The yaw runs from 0 to 135 and must be clearly under way after 0.25 s, while z, equal at
        // both ends, must stay at 90. The wide range allows for easing.
        Assert.InRange(halfway.Y, 20f, 125f);
        Assert.InRange(halfway.Z, 89f, 91f);
        host.Seconds(0.4);
        Assert.InRange(Rotations.Angle(Rotations.FromEuler(0f, 135f, 90f), die.Transform.Rotation), 0f, 0.1f);
    }

    [Fact]
    public void ContactsWithAnythingButTheTable_AreNotLandings()
    {
        using var host = new GameTestHost();
        // Has the same size and place as the table but no DiceCube, so the missing component is
        // what keeps the contact from counting.
        var floor = new SceneObject("Plain floor");
        floor.Transform.Position = new Vec3(0f, -0.5f, 0f);
        floor.Transform.LocalScale = new Vec3(12f, 1f, 12f);
        floor.AddComponent(new BoxCollider());
        host.Scene.Add(floor);
        var die = HandWorld.DieTemplate().Instantiate(new Vec3(0f, 1.5f, 0f), Quat.Identity);
        int falls = 0;
        die.Draggable().OnFall.AddListener(() => falls++);
        host.Seconds(2.0);
        Assert.Equal(0, falls);
        Assert.False(die.Draggable().CanDrag);
    }
}
