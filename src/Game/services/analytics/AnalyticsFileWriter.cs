using System.Collections.Concurrent;
using System.Text;
using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Analytics;

/// <summary>
/// Appends lines to a file from a background thread, so the frame never waits on the disk. Lines queued are written
/// within <see cref="FlushIntervalMilliseconds"/>, at <see cref="Flush"/> and at <see cref="Dispose"/>. When the file
/// cannot be written the failure is logged once and later lines are dropped: analytics never stop the game.
/// <see cref="Enqueue"/> may be called from any thread.
/// </summary>
public sealed class AnalyticsFileWriter : IDisposable
{
    public const int FlushIntervalMilliseconds = 1000;

    private readonly ConcurrentQueue<string> _queue = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Lock _fileGate = new();
    private readonly Thread _thread;
    private volatile bool _stopping;
    private volatile bool _failed;
    private long _written;

    public AnalyticsFileWriter(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        _thread = new Thread(Run) { IsBackground = true, Name = "Analytics writer" };
        _thread.Start();
        // A process that ends without shutting the game down still writes what is queued.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    public string Path { get; }

    /// <summary>True once a write failed; every later line is dropped.</summary>
    public bool HasFailed => _failed;

    /// <summary>Lines written to the file so far.</summary>
    public long WrittenCount => Interlocked.Read(ref _written);

    public void Enqueue(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (_failed || _stopping) return;
        _queue.Enqueue(line);
    }

    /// <summary>Writes every queued line now, on the calling thread; for exit and tests.</summary>
    public void Flush() => WritePending();

    private void Run()
    {
        while (!_stopping)
        {
            _wake.WaitOne(FlushIntervalMilliseconds);
            WritePending();
        }
    }

    private void WritePending()
    {
        lock (_fileGate)
        {
            if (_queue.IsEmpty) return;
            var batch = new StringBuilder();
            int lines = 0;
            while (_queue.TryDequeue(out var line))
            {
                batch.Append(line).Append('\n');
                lines++;
            }
            if (_failed) return;
            try
            {
                var folder = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
                var bytes = Encoding.UTF8.GetBytes(batch.ToString());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                Interlocked.Add(ref _written, lines);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _queue.Clear();
                Log.Error($"analytics: cannot write to '{Path}' ({e.Message}); analytics events are dropped from now on");
            }
        }
    }

    /// <summary>Writes what is queued and stops the thread.</summary>
    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _wake.Set();
        bool ended = _thread.Join(TimeSpan.FromSeconds(2));
        WritePending();
        // A writer thread still busy on a slow disk may wait on the signal again; leave it to the finalizer then.
        if (ended) _wake.Dispose();
    }
}
