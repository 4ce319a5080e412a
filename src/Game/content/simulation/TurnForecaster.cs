using System.Text.Json;

namespace DiceTactics.Game.Content.Simulation;

/// <summary>
/// Forecasts a turn: plays a captured board and row in the isolated copy of the game (loaded once per process) and
/// reads back what every die did. Main thread only.
/// </summary>
public static class TurnForecaster
{
    private static readonly Lazy<IsolatedGame> Copy = new(IsolatedGame.Load);

    public static TurnForecast Forecast(TurnRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        string answer = Copy.Value.Call(typeof(TurnRunner).FullName!, nameof(TurnRunner.Play), JsonSerializer.Serialize(request));
        return JsonSerializer.Deserialize<TurnForecast>(answer) ?? new TurnForecast { Failure = "the copy answered nothing" };
    }
}
