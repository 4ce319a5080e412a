using System.Globalization;
using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Plays an input script into the engine in place of the real mouse and keyboard. Call <see cref="BeforeStep"/>
/// before every engine step: commands whose time has come (game time since the first scene started) are queued,
/// and each frame carries out one step of the queue, in order. A press, move or release is one frame; a key is
/// pressed for one frame and released the next; a drag presses, moves over <see cref="DragMoveFrames"/> frames,
/// holds for <see cref="DragHoldFrames"/> and releases. A screenshot is taken of the frame it falls in
/// (<see cref="TakeScreenshot"/>), or of the first frame after it that shows the object it waits for, holding up the
/// commands after it meanwhile; quit ends the run after that frame. Main thread only.
/// </summary>
public sealed class ScriptPlayer(InputScript script)
{
    public const int DragMoveFrames = 12;
    public const int DragHoldFrames = 6;

    /// <summary>Seconds of game time a screenshot waits for the object it is to show.</summary>
    public const double WhenShownTimeout = 10;

    private readonly Queue<Action<EngineHost>> _frames = new();
    private int _next;
    private string? _screenshot;
    private (ScriptCommand Command, double Deadline)? _awaited;
    private EngineHost? _host;

    /// <summary>True once a quit command has run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Why the script stopped early (a named target that is not there), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>True when every command has been carried out (or the script failed).</summary>
    public bool Finished => Failure is not null || (_next >= script.Commands.Count && _frames.Count == 0);

    /// <summary>Carries out this frame's step of the script; call before the engine's step.</summary>
    public void BeforeStep(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (Failure is not null || QuitRequested) return;
        _host = host;
        double now = host.Time.Time;
        while (_next < script.Commands.Count && script.Commands[_next].AtSeconds <= now + 1e-9)
            Expand(script.Commands[_next++]);
        if (_awaited is { } awaited)
        {
            // Everything after a screenshot that waits for an object waits with it.
            if (now <= awaited.Deadline) return;
            Failure = string.Create(CultureInfo.InvariantCulture,
                $"{script.FileName}:{awaited.Command.LineNumber}: waited {WhenShownTimeout} s for @{awaited.Command.WhenShown} to show, for the screenshot");
            _frames.Clear();
            return;
        }
        if (_frames.Count > 0) _frames.Dequeue()(host);
    }

    /// <summary>
    /// The path of a screenshot asked for this frame, once; null when none is. Call after the engine's step: a
    /// screenshot waiting for an object is taken of the first frame whose step left the object on screen.
    /// </summary>
    public string? TakeScreenshot()
    {
        if (_awaited is { } awaited && _host is { } host && ScriptTargets.Find(host, awaited.Command.WhenShown!, out _) is not null)
        {
            _awaited = null;
            return awaited.Command.Path;
        }
        var path = _screenshot;
        _screenshot = null;
        return path;
    }

    private void Expand(ScriptCommand command)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Press:
                _frames.Enqueue(host => { if (Resolve(host, command, command.From) is { } p) Press(host, p); });
                break;
            case ScriptCommandKind.Move:
                _frames.Enqueue(host => { if (Resolve(host, command, command.From) is { } p) host.Input.SetMousePosition(p); });
                break;
            case ScriptCommandKind.Release:
                _frames.Enqueue(host => { if (Resolve(host, command, command.From) is { } p) Release(host, p); });
                break;
            case ScriptCommandKind.Drag:
                ExpandDrag(command);
                break;
            case ScriptCommandKind.Key:
                _frames.Enqueue(host => host.Input.PressKey(command.Key));
                _frames.Enqueue(host => host.Input.ReleaseKey(command.Key));
                break;
            case ScriptCommandKind.Screenshot when command.WhenShown is not null:
                _frames.Enqueue(host => _awaited = (command, host.Time.Time + WhenShownTimeout));
                break;
            case ScriptCommandKind.Screenshot:
                _frames.Enqueue(_ => _screenshot = command.Path);
                break;
            case ScriptCommandKind.Quit:
                _frames.Enqueue(_ => QuitRequested = true);
                break;
        }
    }

    private void ExpandDrag(ScriptCommand command)
    {
        Vec2 from = default, to = default;
        bool found = false;
        _frames.Enqueue(host =>
        {
            if (Resolve(host, command, command.From) is not { } a || Resolve(host, command, command.To) is not { } b) return;
            (from, to, found) = (a, b, true);
            Press(host, from);
        });
        for (int i = 1; i <= DragMoveFrames; i++)
        {
            float t = i / (float)DragMoveFrames;
            _frames.Enqueue(host => { if (found) host.Input.SetMousePosition(Vec2.Lerp(from, to, t)); });
        }
        for (int i = 0; i < DragHoldFrames; i++) _frames.Enqueue(host => { if (found) host.Input.SetMousePosition(to); });
        _frames.Enqueue(host => { if (found) Release(host, to); });
    }

    private static void Press(EngineHost host, Vec2 at)
    {
        host.Input.SetMousePosition(at);
        host.Input.PressPrimary();
    }

    private static void Release(EngineHost host, Vec2 at)
    {
        host.Input.SetMousePosition(at);
        host.Input.ReleasePrimary();
    }

    private Vec2? Resolve(EngineHost host, ScriptCommand command, ScriptPoint point)
    {
        if (!point.IsNamed) return point.Pixels;
        if (ScriptTargets.Find(host, point.TargetName!, out string? problem) is { } found) return found;
        Failure = string.Create(CultureInfo.InvariantCulture,
            $"{script.FileName}:{command.LineNumber}: at {host.Time.Time:0.###} s @{QuotedText.Of(point.TargetName)}: {problem}");
        _frames.Clear();
        return null;
    }
}
