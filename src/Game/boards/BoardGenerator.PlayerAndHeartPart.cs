using DiceTactics.Engine;

namespace DiceTactics.Game.Boards;

public sealed partial class BoardGenerator
{
    private Template<DicePlayerSetuper>? _playerSetuper;
    private DicePlayerSetuper.SetUpData _playerSetuperData;
    private Template<BoardHeartPickUp>? _heartPickUpTemplate;

    /// <summary>Template of the player die, through its set-up component.</summary>
    public Template<DicePlayerSetuper>? PlayerSetuper { get => _playerSetuper; set => _playerSetuper = value; }

    /// <summary>The player's wiring: the health text and the money are scene values; board and start square are filled in at spawn.</summary>
    public DicePlayerSetuper.SetUpData PlayerSetuperData { get => _playerSetuperData; set => _playerSetuperData = value; }

    public Template<BoardHeartPickUp>? HeartPickUpTemplate { get => _heartPickUpTemplate; set => _heartPickUpTemplate = value; }

    // A layout may be built without its player or heart part (board-only scenes and tests); a maintainer is told.
    partial void ValidatePlayerAndHeartPart()
    {
        if (_tiles.Contains(BoardTile.Start) && _playerSetuper is null)
            Log.Warning($"board layout of '{Name}': no player die template is set, so the start square stays empty");
        if (_tiles.Contains(BoardTile.HeartPart) && (_heartPickUpTemplate is null || _marker is null))
            Log.Warning($"board layout of '{Name}': no {(_marker is null ? "level marker" : "heart pick-up template")} is set, so the heart part is not offered");
    }

    partial void SpawnPlayer(Int2 index)
    {
        if (_playerSetuper is null) return;
        var setuper = _playerSetuper.Instantiate();
        _playerSetuperData = _playerSetuperData with { Board = CurrentBoard, Index = index };
        _onPlayerCreated.Invoke(setuper.SetUp(_playerSetuperData));
    }

    // A level's heart part is offered until it has been taken once, in any run.
    partial void SpawnHeartPickUp(Int2 index)
    {
        if (_heartPickUpTemplate is null || _marker is null) return;
        int level = _marker.Level;
        if (Prefs.GetInt(Consts.GetLevelHeartPickupString(level), 0) == 1) return;
        _heartPickUpTemplate.Instantiate().SetUp(CurrentBoard, index, level);
    }
}
