using DiceTactics.Engine;
using DiceTactics.Game.Content.Framing;
using DiceTactics.Game.Content.Input;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Hud;

/// <summary>
/// The play wiring of a level scene, on top of what the level builder made: the HUD, the pop-ups, the framing, the
/// tutorial on the tutorial level, the turn flow with its keyboard, and the bindings of a turn in the order the
/// player meets them. The level builder calls <see cref="Build"/> once, after creating its objects.
/// </summary>
public static class LevelPlay
{
    public static LevelPlayParts Build(Scene scene, LevelPlayScene level)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(level);

        // The HUD, with the level's number, move slots and rerolls.
        var hud = HudBuilder.Build(scene, new HudOptions
        {
            SlotCount = level.SlotCount,
            LevelNumber = level.LevelNumber,
            VictoryBackground = level.VictoryBackground,
            DefeatBackground = level.DefeatBackground,
        });
        hud.MovesPanel.CubeSpawner = level.Spawner;
        hud.Rerolls.RerollsMaxCount = level.Rerolls;
        hud.Rerolls.RerollsCount = level.Rerolls;

        // The player's die writes its health into the HUD and pays its kills into the money.
        level.Generator.PlayerSetuperData = level.Generator.PlayerSetuperData with
        {
            HealthText = hud.HealthText,
            Money = level.Money ?? level.Generator.PlayerSetuperData.Money,
        };

        // Coins and heart parts float up over the board, behind the HUD's controls.
        scene.CreateObject("PopUpFactory").AddComponent(new PopUpFactory
        {
            SafeArea = hud.SafeArea,
            MoneyPopUpTemplate = HudPopUps.Money(),
            PowderPopUpTemplate = HudPopUps.Powder(),
            MainCamera = level.Camera,
        });

        // The whole board and the table in the band between the HUD's bars.
        var framer = scene.CreateObject("CameraFramer").AddComponent(new CameraFramer
        {
            Camera = level.Camera,
            Rig = level.CameraRig,
            Animations = level.CameraAnimations,
            Boxes = [level.BoardBox, level.TableBox],
            TopBar = hud.TopBar,
            BottomPanel = hud.BottomPanel,
        });

        // The tutorial's finger points over everything but the end panels.
        var tutorial = level.Tutorial is { } guide ? BuildTutorial(scene, hud, level, guide) : null;

        // The turn as the player drives it, with the mouse or the keys.
        var flowObject = scene.CreateObject("TurnFlow");
        var flow = flowObject.AddComponent(new TurnFlow { Hud = hud, Dragger = level.Dragger, Spawner = level.Spawner });
        flowObject.AddComponent(new HudKeyboard { Commands = flow });
        flowObject.AddComponent(new HandDieBadges { Spawner = level.Spawner, Dragger = level.Dragger, Panel = hud.MovesPanel, Camera = level.Camera, Area = hud.SafeArea });

        // Start of the level: the board and then the player reach the preview and the tutorial.
        var preview = level.Preview;
        level.Generator.OnBoardGenerated.AddListener(board =>
        {
            preview.SetBoard(board);
            tutorial?.SetBoard(board);
        });
        level.Generator.OnPlayerCreated.AddListener(player =>
        {
            preview.SetPlayer(player);
            tutorial?.SetPlayer(player);
        });

        // 1. Every change of the row redraws the planned route and, in the tutorial, checks the row.
        flow.OnRowChanged.AddListener(() =>
        {
            preview.DrawPreview();
            if (tutorial.IsAlive()) tutorial!.CheckPanel();
        });

        // The money as it changes, recolouring every price against it.
        level.Money?.OnMoneyChange.AddListener(amount =>
        {
            hud.MoneyText.UpdateNumber(amount);
            hud.NumberPanels.UpadateText(amount);
        });

        return new LevelPlayParts(hud, flow, framer, tutorial);
    }

    private static Tutorial BuildTutorial(Scene scene, HudParts hud, LevelPlayScene level, LevelPlayTutorial guide)
    {
        var finger = HudUi.Child(hud.SafeArea.SceneObject, "Finger");
        finger.SizeDelta = new Vec2(150f, 150f);
        finger.Pivot = guide.FingerTip;
        finger.SceneObject.AddComponent(new Image { Sprite = guide.Finger, RaycastTarget = false });
        HudUi.Child(finger.SceneObject, "FingerAnimator").SceneObject.AddComponent(new Animator());
        return scene.CreateObject("Tutorial").AddComponent(new Tutorial
        {
            PreviewDrawer = level.Preview,
            MovesPanel = hud.MovesPanel,
            Dragger = level.Dragger,
            Spawner = level.Spawner,
            SafeArea = hud.SafeArea,
            Finger = finger,
            GoButton = hud.GoButton.SceneObject,
            RerollButton = hud.RerollButton.SceneObject,
            FirstMoveActions = [.. guide.FirstMoves],
            BeforReroll = [.. guide.BeforeReroll],
            AfterReroll = [.. guide.AfterReroll],
        });
    }
}
