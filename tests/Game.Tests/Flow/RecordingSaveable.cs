using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Flow;

/// <summary>A saveable that writes each call, with its name, into a shared journal.</summary>
public sealed class RecordingSaveable(string name, List<string> journal) : ISaveable
{
    public void Save() => journal.Add($"{name}.Save");

    public void Load() => journal.Add($"{name}.Load");

    public void ClearSaveData() => journal.Add($"{name}.Clear");

    /// <summary>Equal to every other recorder, so only identity tells them apart.</summary>
    public override bool Equals(object? obj) => obj is RecordingSaveable;

    public override int GetHashCode() => 0;
}
