using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Analytics;

/// <summary>
/// Our own small analytics SDK. Once initialised for a host it appends each event as one JSON line to
/// <see cref="FileName"/> in the host's data directory, through a background <see cref="AnalyticsFileWriter"/>.
/// Events sent before initialisation are dropped (and counted). Lines hold the event and the local time, never a
/// settings key. Main thread, like the components that call it.
/// </summary>
public static class AnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Name of the object that carries the SDK's component.</summary>
    public const string ObjectName = "AnalyticsSdk";

    private static readonly ConditionalWeakTable<EngineHost, Session> Sessions = [];

#pragma warning disable RS0030 // the SDK's static API acts on the game running on this thread
    private static EngineHost CurrentHost => EngineHost.Current;
#pragma warning restore RS0030

    public static bool IsInitialized => Sessions.TryGetValue(CurrentHost, out _);

    /// <summary>Events dropped because the SDK was not initialised yet.</summary>
    public static int DroppedBeforeInitialize { get; private set; }

    public static string FilePathOf(EngineHost host) => Path.Combine(host.DataDirectoryPath, FileName);

    /// <summary>Starts a session writing to the host's analytics file; a second call does nothing.</summary>
    public static void Initialize()
    {
        var host = CurrentHost;
        if (Sessions.TryGetValue(host, out _)) return;
        var session = new Session(new AnalyticsFileWriter(FilePathOf(host)), Guid.NewGuid().ToString("N"));
        Sessions.Add(host, session);
        // The writer's thread and file belong to this host: a host that goes without a shutdown must not leave a
        // writer behind that later recreates its (perhaps deleted) data folder.
        host.OnDispose(() => EndSession(host));
        Write(session, "session_start", writer => writer.WriteString("sdk", "1.0"));
    }

    /// <summary>A custom (design) event.</summary>
    public static void NewDesignEvent(string eventId)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        Send("custom", writer => writer.WriteString("eventId", eventId));
    }

    /// <summary>A progression event with one progression name.</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string progression01)
    {
        ArgumentNullException.ThrowIfNull(progression01);
        Send("progression", writer =>
        {
            writer.WriteString("status", status.ToString());
            writer.WriteNumber("statusCode", (int)status);
            writer.WriteString("progression01", progression01);
        });
    }

    /// <summary>Writes what is queued for the current host now; for exit and tests.</summary>
    public static void Flush()
    {
        if (Sessions.TryGetValue(CurrentHost, out var session)) session.Writer.Flush();
    }

    /// <summary>Ends the current host's session, writing what is queued.</summary>
    public static void Shutdown() => EndSession(CurrentHost);

    private static void EndSession(EngineHost host)
    {
        if (!Sessions.TryGetValue(host, out var session)) return;
        Sessions.Remove(host);
        session.Writer.Dispose();
    }

    private static void Send(string kind, Action<Utf8JsonWriter> fields)
    {
        if (!Sessions.TryGetValue(CurrentHost, out var session))
        {
            DroppedBeforeInitialize++;
            return;
        }
        Write(session, kind, fields);
    }

    private static void Write(Session session, string kind, Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", LocalTime.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.WriteString("session", session.Id);
            writer.WriteNumber("seq", ++session.Sequence);
            writer.WriteString("kind", kind);
            fields(writer);
            writer.WriteEndObject();
        }
        session.Writer.Enqueue(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private sealed class Session(AnalyticsFileWriter writer, string id)
    {
        public AnalyticsFileWriter Writer { get; } = writer;
        public string Id { get; } = id;
        public int Sequence { get; set; }
    }
}
