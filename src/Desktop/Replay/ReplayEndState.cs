using System.Globalization;
using System.Text;
using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Flow;

namespace DiceTactics.Desktop;

/// <summary>
/// The end of a level attempt as one line of text, compared between a recording and its replay: the result, the money,
/// and the board — every occupied cell with what stands there and its health.
/// </summary>
public static class ReplayEndState
{
    public static string Describe(EngineHost host, GameResult? result)
    {
        ArgumentNullException.ThrowIfNull(host);
        var text = new StringBuilder();
        text.Append(result?.ToString() ?? "Unfinished");
        text.Append(CultureInfo.InvariantCulture, $" money={PlayerMoney.Money}");
        text.Append(" board=");
        var generator = host.FindAll<BoardGenerator>().FirstOrDefault();
        Board? board = null;
        try
        {
            board = generator?.CurrentBoard;
        }
        catch (InvalidOperationException)
        {
            // Not generated yet: a scene that is no level, or one left before it started.
        }
        if (board is null) return text.Append("none").ToString();
        var size = board.Size;
        bool first = true;
        for (int y = 0; y < size.Y; y++)
        {
            for (int x = 0; x < size.X; x++)
            {
                if (board[new Int2(x, y)]?.Moveable is not { IsDestroyed: false } occupant) continue;
                if (!first) text.Append(';');
                first = false;
                text.Append(CultureInfo.InvariantCulture, $"{x},{y}:{Kind(occupant)}");
                if (occupant.GetComponent<DiceHealth>() is { } health) text.Append(CultureInfo.InvariantCulture, $"/{health.Health}");
            }
        }
        return text.ToString();
    }

    private static string Kind(BoardMoveable occupant)
    {
        if (occupant.GetComponent<DiceInteractions>() is not null) return "player";
        // The object's name without spaces: templates' names stay readable and the line stays one token per cell.
        return occupant.Name.Replace(' ', '_').Replace(';', '_');
    }
}
