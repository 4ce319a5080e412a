namespace DiceTactics.Game.Tests.Services;

/// <summary>Copies the interstitial's show lines ("Try show ad …") into a journal while attached.</summary>
internal sealed class AdShowJournal : ILogSink, IDisposable
{
    private readonly List<string> _journal;

    public AdShowJournal(List<string> journal)
    {
        _journal = journal;
        Log.AddSink(this);
    }

    public void Write(LogLevel level, string message)
    {
        if (message.Contains("Try show ad", StringComparison.Ordinal)) _journal.Add(message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
