/*
 * Checks how components are looked up across the scene, down into children and up through parents.
 * Small hierarchies of Marked components are built for this, and the expected lists fix the order
 * as well as the content.
 */
namespace DiceTactics.Engine.Tests.Core;

public sealed class FindTests
{
    /// <summary>
    /// Lets the tests search by an interface, not just by a concrete component type.
    /// </summary>
    private interface IMarker;

    private sealed class Marked : Component, IMarker;

    [Fact]
    public void Find_ListsComponentsInSceneAndSiblingOrder_AndIncludesInactiveOnlyWhenAsked()
    {
        using var t = new TestHost();
        var a = t.Spawn<Marked>("a");
        var hiddenParent = new SceneObject("hidden");
        var b = new SceneObject("b").AddComponent<Marked>();
        b.Transform.SetParent(hiddenParent.Transform);
        // b is never switched off itself; it counts as inactive through its parent.
        hiddenParent.SetActive(false);
        t.Scene.Add(hiddenParent);
        var c = t.Spawn<Marked>("c");
        // Moves c ahead of a, so sibling order and spawn order give different answers.
        c.Transform.SetAsFirstSibling();

        Assert.Equal([c, a], Find.All<Marked>());
        Assert.Equal([c, a, b], Find.All<IMarker>(includeInactive: true));
        Assert.Null(hiddenParent.GetComponentInChildren<Marked>());
        Assert.Same(b, hiddenParent.GetComponentInChildren<Marked>(includeInactive: true));
        Assert.Same(b, b.GetComponentInParent<IMarker>(includeInactive: true));
    }

    [Fact]
    public void GetComponentInParent_FindsTheNearestAncestor()
    {
        using var t = new TestHost();
        var root = t.Spawn<Marked>("root");
        var mid = new SceneObject("mid").AddComponent<Marked>();
        mid.Transform.SetParent(root.Transform);
        var leaf = new SceneObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        // The root carries a Marked too, so a search that went on to the top would return the
        // wrong one.
        Assert.Same(mid, leaf.GetComponentInParent<Marked>());
        Assert.Null(leaf.GetComponent<Marked>());
    }
}
