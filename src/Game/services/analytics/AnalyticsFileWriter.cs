using System.Collections.Concurrent;
using System.Text;
using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Analytics;

/// <summary>
/// Appends lines to a file from a background thread, so the frame never waits on the disk. Lines queued are written
/// within <see cref="FlushIntervalMilliseconds"/>, at <see cref="Flush"/> and at <see cref="Dispose"/>. Analytics never
/// stop the game: a file removed while the game runs (its folder deleted) is made again at the next write, with a
/// warning that its earlier lines are gone; a write that fails is logged once, and its lines (the last
/// <see cref="MaxKeptLines"/>) are kept and written once the file can be written again, which is logged too, with the
/// count of any that could not be kept. <see cref="Enqueue"/> may be called from any thread.
/// </summary>
public sealed class AnalyticsFileWriter : IDisposable
{
    public const int FlushIntervalMilliseconds = 1000;

    /// <summary>The most lines kept while the file cannot be written; older ones are dropped, and counted.</summary>
    public const int MaxKeptLines = 10_000;

    private readonly ConcurrentQueue<string> _queue = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Lock _fileGate = new();
    private readonly Thread _thread;
    private readonly Queue<string> _kept = new(); // lines of failed writes, oldest first; under _fileGate
    private volatile bool _stopping;
    private volatile bool _failed;
    private long _written;
    private long _dropped; // lines that could not be kept since the file was last written; under _fileGate
    private long _inFile; // lines this writer put in the file as it is now; under _fileGate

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

    /// <summary>True while the file cannot be written: the last write failed, and its lines wait for the next one.</summary>
    public bool HasFailed => _failed;

    /// <summary>Lines written to the file so far.</summary>
    public long WrittenCount => Interlocked.Read(ref _written);

    public void Enqueue(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (_stopping) return;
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
            while (_queue.TryDequeue(out var line)) _kept.Enqueue(line);
            if (_kept.Count == 0) return;
            while (_kept.Count > MaxKeptLines)
            {
                _kept.Dequeue();
                _dropped++;
            }
            try
            {
                WarnIfRemoved();
                var folder = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
                var batch = new StringBuilder();
                foreach (var line in _kept) batch.Append(line).Append('\n');
                stream.Write(Encoding.UTF8.GetBytes(batch.ToString()));
                stream.Flush(flushToDisk: true);
                Interlocked.Add(ref _written, _kept.Count);
                _inFile += _kept.Count;
                _kept.Clear();
                if (_failed) Log.Warning($"analytics: writing to '{Path}' again{DroppedNote()}");
                _failed = false;
                _dropped = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Said once per spell of failures: the writer tries again every second.
                if (!_failed)
                    Log.Error($"analytics: cannot write to '{Path}' ({e.Message}); events are kept and written once it can be written again");
                _failed = true;
            }
        }
    }

    /// <summary>A file written before and gone now was removed with its lines (its folder deleted, say): said once.</summary>
    private void WarnIfRemoved()
    {
        if (_inFile == 0 || File.Exists(Path)) return;
        Log.Warning($"analytics: '{Path}' was removed while the game ran, with the {_inFile} event(s) written to it; starting it again");
        _inFile = 0;
    }

    private string DroppedNote() => _dropped == 0 ? "" : $"; {_dropped} older event(s) could not be kept meanwhile and are lost";

    /// <summary>Writes what is queued and stops the thread.</summary>
    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _wake.Set();
        bool ended = _thread.Join(TimeSpan.FromSeconds(2));
        WritePending();
        lock (_fileGate)
        {
            if (_kept.Count > 0)
                Log.Error($"analytics: {_kept.Count + _dropped} event(s) were never written to '{Path}': it could not be written until the game ended");
        }
        // A writer thread still busy on a slow disk may wait on the signal again; leave it to the finalizer then.
        if (ended) _wake.Dispose();
    }
}
