using System.Diagnostics;
using System.Text.Json;

namespace DiceTactics.Headless.Play;

/// <summary>
/// Search workers: child processes of this program (<c>search-worker</c>), each with its own game, so a row tried on
/// a copy of the board never touches the game being played (the game's singletons are per process). A request's
/// rows are split between the workers, which play them at the same time; the answers come back in the rows' order.
/// One JSON line each way per request. Disposing ends the workers.
/// </summary>
public sealed class SearchWorkerPool : IRowEvaluator, IDisposable
{
    private readonly List<Process> _workers = [];

    public SearchWorkerPool(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        for (int i = 0; i < count; i++) _workers.Add(Start());
    }

    public int Count => _workers.Count;

    /// <summary>The outcome of every row of <paramref name="request"/>, in order.</summary>
    public List<RowOutcome> Evaluate(SearchRequest request)
    {
        var rows = request.Rows;
        if (rows.Count == 0) return [];
        int used = Math.Min(_workers.Count, rows.Count);
        var chunks = new List<List<int>>();
        for (int w = 0; w < used; w++) chunks.Add([]);
        for (int i = 0; i < rows.Count; i++) chunks[i % used].Add(i);

        for (int w = 0; w < used; w++)
        {
            var part = request with { Rows = [.. chunks[w].Select(i => rows[i])] };
            _workers[w].StandardInput.WriteLine(JsonSerializer.Serialize(part, SearchJson.Options));
            _workers[w].StandardInput.Flush();
        }
        var outcomes = new RowOutcome[rows.Count];
        for (int w = 0; w < used; w++)
        {
            string line = _workers[w].StandardOutput.ReadLine()
                ?? throw new InvalidOperationException($"search worker {w} (process {_workers[w].Id}) ended: {Tail(_workers[w])}");
            var answers = JsonSerializer.Deserialize<List<RowOutcome>>(line, SearchJson.Options)
                ?? throw new InvalidOperationException($"search worker {w} answered nothing");
            if (answers.Count != chunks[w].Count)
                throw new InvalidOperationException($"search worker {w} answered {answers.Count} rows of {chunks[w].Count}");
            for (int k = 0; k < answers.Count; k++) outcomes[chunks[w][k]] = answers[k];
        }
        return [.. outcomes];
    }

    private static Process Start()
    {
        var info = WorkerCommand();
        info.ArgumentList.Add("search-worker");
        info.RedirectStandardInput = true;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        var process = Process.Start(info) ?? throw new InvalidOperationException("could not start a search worker");
        // The worker's log is its own; keep the end of it for a failure message.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (ErrorTails)
            {
                if (!ErrorTails.TryGetValue(process.Id, out var tail)) ErrorTails[process.Id] = tail = new Queue<string>();
                tail.Enqueue(e.Data);
                while (tail.Count > 20) tail.Dequeue();
            }
        };
        process.BeginErrorReadLine();
        return process;
    }

    private static readonly Dictionary<int, Queue<string>> ErrorTails = [];

    private static string Tail(Process process)
    {
        lock (ErrorTails) return ErrorTails.TryGetValue(process.Id, out var tail) ? string.Join(Environment.NewLine, tail) : "(no output)";
    }

    /// <summary>This program again: its own executable beside its assembly, or the assembly through the dotnet host.</summary>
    private static ProcessStartInfo WorkerCommand()
    {
        string assembly = typeof(SearchWorkerPool).Assembly.Location;
        string folder = Path.GetDirectoryName(assembly)!;
        string appHost = Path.Combine(folder, Path.GetFileNameWithoutExtension(assembly) + (OperatingSystem.IsWindows() ? ".exe" : ""));
        if (File.Exists(appHost)) return new ProcessStartInfo(appHost);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet");
        info.ArgumentList.Add(assembly);
        return info;
    }

    public void Dispose()
    {
        foreach (var worker in _workers)
        {
            try
            {
                worker.StandardInput.Close(); // a worker ends when its input does
                if (!worker.WaitForExit(5000)) worker.Kill();
            }
            catch (InvalidOperationException)
            {
                // already gone
            }
            worker.Dispose();
        }
        _workers.Clear();
    }
}
