/*
 * Checks how a Tutorial gets its safe area when it is added to a scene. It must end up with the
 * RectTransform of the object that carries a SafeArea component, and it must refuse a finger that
 * is not a direct child of that object. Both tests build the same small canvas through Ui and
 * differ only in the finger's parent.
 */
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

public sealed class TutorialSafeAreaTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives back the RectTransforms rather than the scene objects, because the first test compares
    /// Tutorial.SafeArea with one of them by reference.
    /// </summary>
    private (RectTransform SafeArea, RectTransform Finger) Ui(bool fingerUnderSafeArea)
    {
        var canvas = _host.SpawnObject("Canvas");
        canvas.AddComponent(new Canvas());
        var safeArea = new SceneObject("Safe area");
        var rect = safeArea.AddComponent(new RectTransform());
        safeArea.AddComponent(new DiceTactics.Game.SceneUtils.SafeArea());
        safeArea.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var finger = new SceneObject("Finger");
        var fingerRect = finger.AddComponent(new RectTransform());
        finger.Transform.SetParent(fingerUnderSafeArea ? safeArea.Transform : canvas.Transform, worldPositionStays: false);
        return (rect, fingerRect);
    }

    [Fact]
    public void TheTutorial_TakesTheScenesSafeArea()
    {
        var (safeArea, finger) = Ui(fingerUnderSafeArea: true);
        var tutorial = new Tutorial { Finger = finger };

        _host.SpawnObject("Tutorial").AddComponent(tutorial);

        // No frame runs before this line, so the safe area has to be available as soon as
        // AddComponent returns.
        Assert.Same(safeArea, tutorial.SafeArea);
    }

    [Fact]
    public void AFingerOutsideTheSafeArea_IsRefusedNamingBoth()
    {
        var (_, finger) = Ui(fingerUnderSafeArea: false);

        var error = Assert.Throws<InvalidOperationException>(() => _host.SpawnObject("Tutorial").AddComponent(new Tutorial { Finger = finger }));

        Assert.Contains("'Finger' must be a direct child of the safe area 'Safe area'", error.Message);
    }
}
