using System.Text.Json;
using DiceTactics.Engine;

namespace DiceTactics.Headless.Play;

/// <summary>
/// The worker side of <see cref="SearchWorkerPool"/>: reads one request a line from standard input, plays each row
/// on a fresh copy of the level, and writes the outcomes as one line. Ends when its input ends.
/// </summary>
public static class SearchWorker
{
    public static int Run(TextReader input, TextWriter output)
    {
        // The worker's game logs only what goes wrong, to standard error, which the player keeps for its messages.
        using var quiet = LogTally.Attach(new WarningsOnly(new StderrLogSink()));
        using var simulator = new RowSimulator();
        while (input.ReadLine() is { } line)
        {
            var request = JsonSerializer.Deserialize<SearchRequest>(line, SearchJson.Options)
                ?? throw new InvalidDataException("an empty search request");
            var outcomes = request.Rows.Select(row => simulator.Play(request.State, row)).ToList();
            output.WriteLine(JsonSerializer.Serialize(outcomes, SearchJson.Options));
            output.Flush();
        }
        return 0;
    }

    private sealed class WarningsOnly(ILogSink inner) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning) inner.Write(level, message);
        }
    }
}
