using DiceTactics.Engine;
using DiceTactics.Game.Content.Simulation;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Hint;

/// <summary>
/// The hint's engine: every row the landed hand can make is forecast with the game's own rules
/// (<see cref="TurnForecaster.ForecastAll"/>, side by side in private copies of the game) and the best by
/// <see cref="RowChoices.Compare"/> is advised. Main thread only (the forecasts run on worker threads inside).
/// </summary>
public sealed class ForecastAdvisor(EngineHost host, CubeSpawner spawner, DiceMovesPanel panel) : IRowAdvisor
{
    /// <summary>Rows forecast by the last call.</summary>
    public int RowsTried { get; private set; }

    public IReadOnlyList<int>? BestRow()
    {
        var inSlots = panel.Cubes;
        var hand = new List<(int Number, DiceAction Face)>();
        foreach (var die in spawner.Cubes)
        {
            if (!die.IsAlive() || inSlots.Contains(die)) continue;
            if (die.GetComponent<DraggableDice>() is not { CanDrag: true } draggable || die.GetCurrentSide() is not { } side) return null;
            hand.Add((draggable.SpawnID + 1, side.ActionType));
        }
        if (hand.Count == 0 || inSlots.Count > 0) return null; // a hint is for an empty row
        var rows = RowChoices.Rows(hand, panel.Slots.Count);
        var request = TurnCapture.Capture(host, []);
        if (request is null || rows.Count == 0) return null;
        List<TurnForecast> forecasts;
        try
        {
            forecasts = TurnForecaster.ForecastAll(request, [.. rows.Select(r => r.Faces.Select(f => f.ToString()).ToList())]);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"no hint: {e.Message}");
            return null;
        }
        RowsTried = rows.Count;
        var finish = FinishOf(request);
        int best = 0;
        for (int i = 1; i < rows.Count; i++)
            if (RowChoices.Compare(forecasts[i], rows[i].Faces.Count, forecasts[best], rows[best].Faces.Count,
                Distance(request, forecasts[i], finish), Distance(request, forecasts[best], finish)) > 0) best = i;
        return forecasts[best].Failure is null ? rows[best].Dice : null;
    }

    private static Int2? FinishOf(TurnRequest request)
    {
        int index = request.Tiles.IndexOf("Finish");
        return index < 0 ? null : new Int2(index % request.Width, index / request.Width);
    }

    /// <summary>Squares from where the row leaves the player to the finish, as the crow walks; 0 without a finish.</summary>
    private static int Distance(TurnRequest request, TurnForecast forecast, Int2? finish)
    {
        if (finish is not { } goal) return 0;
        var end = forecast.PlayerSteps.Count > 0 ? forecast.PlayerSteps[^1] : [request.Player.X, request.Player.Y];
        return Math.Abs(end[0] - goal.X) + Math.Abs(end[1] - goal.Y);
    }
}
