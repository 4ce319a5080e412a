using System.Text.Json;

namespace DiceTactics.Game.Content.Simulation;

/// <summary>
/// Forecasts a turn: plays a captured board and row in the isolated copy of the game (loaded once per process) and
/// reads back what every die did. Main thread only.
/// </summary>
public static class TurnForecaster
{
    private static readonly Lazy<IsolatedGame> Copy = new(IsolatedGame.Load);
    private static readonly Lazy<IsolatedGame[]> Pool = new(() => [.. Enumerable.Range(0, PoolSize).Select(_ => IsolatedGame.Load())]);

    /// <summary>Copies that forecast rows side by side (<see cref="ForecastAll"/>), one thread each.</summary>
    public static int PoolSize { get; } = Math.Clamp(Environment.ProcessorCount, 1, 8);

    public static TurnForecast Forecast(TurnRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return Play(Copy.Value, request);
    }

    /// <summary>
    /// The forecasts of <paramref name="request"/> with each of <paramref name="rows"/>, in order, played side by side
    /// in the pool's copies: each copy runs on one thread at a time, so its own static state is never shared.
    /// </summary>
    public static List<TurnForecast> ForecastAll(TurnRequest request, IReadOnlyList<List<string>> rows)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(rows);
        var copies = Pool.Value;
        var results = new TurnForecast[rows.Count];
        Parallel.For(0, Math.Min(copies.Length, rows.Count), worker =>
        {
            for (int i = worker; i < rows.Count; i += copies.Length)
                results[i] = Play(copies[worker], request with { Row = rows[i] });
        });
        return [.. results];
    }

    private static TurnForecast Play(IsolatedGame copy, TurnRequest request)
    {
        string answer = copy.Call(typeof(TurnRunner).FullName!, nameof(TurnRunner.Play), JsonSerializer.Serialize(request));
        return JsonSerializer.Deserialize<TurnForecast>(answer) ?? new TurnForecast { Failure = "the copy answered nothing" };
    }
}
