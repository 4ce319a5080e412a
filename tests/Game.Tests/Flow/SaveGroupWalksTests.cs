/*
 * Tests the walks over save groups directly on plain lists, with no host or saver component.
 * Groups makes the empty groups, the tests fill and disable them, and recording saveables note the
 * calls they get in the journal. TryLoad and TrySave look for one saveable across the groups,
 * whereas the group walks call the members of a single group in turn.
 */
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Flow;

public sealed class SaveGroupWalksTests
{
    private readonly List<string> _journal = [];

    private static List<GameSaver.SaveGroup> Groups(int count) => [.. Enumerable.Range(0, count).Select(i => new GameSaver.SaveGroup($"g{i}"))];

    [Fact]
    public void TryLoad_InGroupsZeroAndOne_WithOneDisabled_LoadsThenSavesInstead()
    {
        var groups = Groups(3);
        var a = new RecordingSaveable("a", _journal);
        groups[0].Saveables.Add(a);
        groups[1].Saveables.Add(a);
        groups[2].Saveables.Add(a);
        groups[1].DisableLoadGroup();

        SaveGroupWalks.TryLoad(groups, a);
        // Group 0 loads, and disabled group 1 saves in place of loading. Group 2 adds no third
        // entry although it lists the saveable too.
        Assert.Equal(["a.Load", "a.Save"], _journal);

        _journal.Clear();
        SaveGroupWalks.TrySave(groups, a);
        // One save in total, although the saveable is listed in three groups.
        Assert.Equal(["a.Save"], _journal);
    }

    /// <summary>
    /// TryLoad acts once for a group that contains the saveable, however often it is listed; the
    /// group walk goes entry by entry.
    /// </summary>
    [Fact]
    public void TryLoad_ListedTwiceInOneGroup_LoadsOnce_WhileTheGroupWalkLoadsTwice()
    {
        var groups = Groups(2);
        var a = new RecordingSaveable("a", _journal);
        groups[1].Saveables.Add(a);
        groups[1].Saveables.Add(a);

        SaveGroupWalks.TryLoad(groups, a);
        Assert.Equal(["a.Load"], _journal);

        _journal.Clear();
        SaveGroupWalks.GroupLoad(groups[1]);
        Assert.Equal(["a.Load", "a.Load"], _journal);
    }

    [Fact]
    public void Walks_GoByIdentity_SoAnEqualButDifferentSaveableIsNotAMember()
    {
        var groups = Groups(1);
        var member = new RecordingSaveable("member", _journal);
        var lookalike = new RecordingSaveable("lookalike", _journal);
        groups[0].Saveables.Add(member);
        // Establishes that Equals cannot tell the two apart. A walk relying on it would take the
        // lookalike for a member and leave an entry in the journal.
        Assert.Equal(member, lookalike); // the recorders claim equality

        SaveGroupWalks.TryLoad(groups, lookalike);
        SaveGroupWalks.TrySave(groups, lookalike);

        Assert.Empty(_journal);
    }

    [Fact]
    public void GroupWalks_CallEveryMemberInListOrder()
    {
        var groups = Groups(1);
        groups[0].Saveables.AddRange([new RecordingSaveable("a", _journal), new RecordingSaveable("b", _journal)]);

        SaveGroupWalks.GroupSave(groups[0]);
        SaveGroupWalks.GroupClear(groups[0]);

        // The first walk finishes with both members before the second begins, and each keeps the
        // list order.
        Assert.Equal(["a.Save", "b.Save", "a.Clear", "b.Clear"], _journal);
    }

    [Fact]
    public void AFailingMember_EndsTheGroupWalk_AndReachesTheCaller()
    {
        var groups = Groups(1);
        // The failing member comes first, so the recorder behind it shows whether the walk went on
        // after the exception.
        groups[0].Saveables.AddRange([new FailingSaveable(), new RecordingSaveable("after", _journal)]);

        Assert.Throws<InvalidOperationException>(() => SaveGroupWalks.GroupLoad(groups[0]));
        Assert.Empty(_journal);
    }

    /// <summary>
    /// Two groups make 0 and 1 valid; 2 equals the count and is the nearest index to be refused.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void TryGetGroup_RefusesIndicesOutsideTheList(int index, bool found) =>
        Assert.Equal(found, SaveGroupWalks.TryGetGroup(Groups(2), index, out _));

    /// <summary>
    /// Throws from each operation with its own message, so a walk that meets it fails at that
    /// member.
    /// </summary>
    private sealed class FailingSaveable : ISaveable
    {
        public void Save() => throw new InvalidOperationException("save");

        public void Load() => throw new InvalidOperationException("load");

        public void ClearSaveData() => throw new InvalidOperationException("clear");
    }
}
