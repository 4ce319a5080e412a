namespace DiceTactics.Engine;

/// <summary>
/// A prefs path that is a symbolic link: the target as the link names it and, when the links end somewhere, the
/// final target's full path (null for a loop of links).
/// </summary>
internal sealed record PrefsLink(string LinkPath, string Target, string? FinalTarget)
{
    /// <summary>The link at <paramref name="path"/>, or null when the path is not a symbolic link.</summary>
    public static PrefsLink? Of(string path)
    {
        string? target;
        try
        {
            target = new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // not readable as a link: the store's own checks of the path say what is wrong
        }
        if (target is null) return null;
        string? final;
        try
        {
            final = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            final = null; // too many levels of links: they loop
        }
        return new PrefsLink(path, target, final);
    }

    /// <summary>The target to name in a message: the final one, or for a loop the first one as a full path.</summary>
    public string ShownTarget => FinalTarget ?? Path.GetFullPath(Target, Path.GetDirectoryName(LinkPath)!);

    /// <summary>Why there is nothing to read behind the link (it loops, or its target does not exist), or null.</summary>
    public string? MissingTargetProblem => FinalTarget is null ? "which is a loop of symbolic links"
        : FileStatus.OfPath(FinalTarget)?.Kind == FileKind.Missing ? "which does not exist" : null;
}
