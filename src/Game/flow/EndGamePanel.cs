using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Flow;

/// <summary>
/// An end-of-level screen, on its root object (which starts inactive): shown <see cref="Delay"/> seconds after the
/// level ends with the result it answers, with the total money and the money earned in the scene.
/// </summary>
public sealed class EndGamePanel : Component, IOnGameEnd
{
    /// <summary>Seconds between the level's end and the panel's appearance.</summary>
    public float Delay { get; set; } = 3f;

    /// <summary>The result this panel answers (scene value).</summary>
    public GameResult Result { get; set; }

    /// <summary>A die face presented as the level's reward; none leaves the image and description as the scene made them.</summary>
    public DiceSide? Reward { get; set; }

    /// <summary>Shows the player's total money.</summary>
    public NumberText? RewardMoney { get; set; }

    /// <summary>Shows the money earned in this scene.</summary>
    public NumberText? RewardMoneyAdded { get; set; }

    /// <summary>Shows the reward face.</summary>
    public Image? RewardImage { get; set; }

    /// <summary>Shows the reward face's description.</summary>
    public Text? RewardDescription { get; set; }

    public void OnGameEnd(GameResult result)
    {
        if (result != Result) return;
        Tweens.Sequence(this).AppendInterval(Delay).AppendCallback(ShowPanel);
    }

    public void ShowPanel()
    {
        SceneObject.SetActive(true);
        RewardMoney?.UpdateNumber(PlayerMoney.Money);
        RewardMoneyAdded?.UpdateNumber(PlayerMoney.MoneyOnThisScene);
        if (Reward is null) return;
        if (RewardImage is not null) RewardImage.Sprite = Reward.Sprite;
        if (RewardDescription is not null) RewardDescription.Value = Reward.Description;
    }
}
