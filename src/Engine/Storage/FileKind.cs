namespace DiceTactics.Engine;

/// <summary>What a path names on disk.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A FIFO, socket or device: opening one may block or read forever.</summary>
    Other,
}
