namespace DiceTactics.Game.Boards;

/// <summary>A scene component told as soon as the level's board exists.</summary>
public interface IOnBoardGenerated
{
    void OnBoardGenerated(Board board);
}
