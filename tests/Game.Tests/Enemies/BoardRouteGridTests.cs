using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Tests.Boards;

namespace DiceTactics.Game.Tests.Enemies;

public sealed class BoardRouteGridTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void GetPath_OnABoard_CrossesTriggersButNotStonesOtherDiceOrHoles()
    {
        // 4 x 3, seeker at (0, 1), player at (3, 1); the middle row is blocked by a stone and a die, (1, 0) is a hole,
        // so the only way is over the top row, where a trigger lies at (1, 2).
        var fixture = new BoardFixture(_host, 4, 3, new Int2(1, 0));
        var seeker = fixture.Place<TestPiece>(new Int2(0, 1), "Seeker");
        fixture.Place<TestPiece>(new Int2(3, 1), "Player");
        fixture.Place<Stone>(new Int2(1, 1));
        fixture.Place<TestPiece>(new Int2(2, 1), "Other enemy");
        _host.Spawn<RecordingTrigger>("Spikes").SetUp(fixture.Board, new Int2(1, 2));

        var path = RouteSearch.GetPath(new BoardRouteGrid(fixture.Board), seeker.Position, new Int2(3, 1));

        Assert.Equal([Int2.Up, Int2.Right, Int2.Right, Int2.Right, Int2.Down], path);
    }

    [Fact]
    public void IsFree_TreatsADestroyedOccupantAsGone()
    {
        var fixture = new BoardFixture(_host, 2, 1);
        var stone = fixture.Place<Stone>(new Int2(1, 0));
        var grid = new BoardRouteGrid(fixture.Board);
        Assert.False(grid.IsFree(new Int2(1, 0)));

        stone.SceneObject.Destroy();
        _host.Frames(1);

        Assert.True(grid.IsFree(new Int2(1, 0)));
        Assert.False(grid.HasCell(new Int2(2, 0)));
    }
}
