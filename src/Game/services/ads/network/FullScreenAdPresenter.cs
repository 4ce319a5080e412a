using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// Puts full-screen ads on screen for the network while the game holds them back: the game holds them while it plays
/// out a moment the player must see (a winning move), and an ad asked for meanwhile is presented once every hold is
/// over, in the order they were asked for. A hold is over once its condition has held for <see cref="SettleSeconds"/>,
/// or after <see cref="MaxHoldSeconds"/> whatever the condition says, so a hold whose moment never ends cannot keep an
/// ad away for good. Both count game time, so a paused game keeps the ad back. Ads are presented in this component's
/// Update, ahead of the frame's late updates that fit canvases to the window, so an ad's first frame is laid out as
/// every later one. On an object of the scene that survives scene loads. Main thread only.
/// </summary>
public sealed class FullScreenAdPresenter : Component
{
    /// <summary>Game seconds a hold's condition must have held before its ad comes: the player sees the end of the moment.</summary>
    public const float SettleSeconds = 0.4f;

    /// <summary>Game seconds after which a hold is over whatever its condition says.</summary>
    public const float MaxHoldSeconds = 6f;

    private readonly List<Hold> _holds = [];
    private readonly List<Action> _waiting = [];

    /// <summary>True while a hold is not over yet.</summary>
    public bool IsHolding => _holds.Count > 0;

    /// <summary>Ads asked for and not presented yet.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Holds full-screen ads back until <paramref name="isOver"/> has held for <see cref="SettleSeconds"/>.</summary>
    public void HoldUntil(Func<bool> isOver)
    {
        ArgumentNullException.ThrowIfNull(isOver);
        _holds.Add(new Hold(isOver));
    }

    /// <summary>Presents at once when nothing holds ads back; otherwise once every hold is over.</summary>
    public void Present(Action present)
    {
        ArgumentNullException.ThrowIfNull(present);
        if (IsHolding) _waiting.Add(present);
        else present();
    }

    protected override void Update()
    {
        float delta = Time.DeltaTime;
        _holds.RemoveAll(hold => hold.IsOverAfter(delta));
        if (IsHolding || _waiting.Count == 0) return;
        var due = _waiting.ToArray();
        _waiting.Clear();
        foreach (var present in due) present();
    }

    private sealed class Hold(Func<bool> isOver)
    {
        private float _age;
        private float _settled;

        public bool IsOverAfter(float delta)
        {
            _age += delta;
            if (_age >= MaxHoldSeconds) return true;
            if (!Holds()) _settled = 0f;
            else _settled += delta;
            return _settled >= SettleSeconds;
        }

        private bool Holds()
        {
            try
            {
                return isOver();
            }
            catch (Exception e)
            {
                // A broken condition must not keep the ad away, nor stop the frame.
                Log.Error($"a full-screen ad hold failed to tell whether it is over, so it ends: {e}");
                return true;
            }
        }
    }
}
