namespace DiceTactics.Engine;

/// <summary>How a cursor picture is shown: by the system when it can (else drawn by the window), or always drawn by the window.</summary>
public enum CursorMode
{
    Auto,
    ForceSoftware,
}
