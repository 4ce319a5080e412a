using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Templates;

/// <summary>
/// The pieces of a board: a cell is a flat slab (its material is the generator's), a stone a grey block on it, spikes
/// lie unseen on their own spiked cell, a heart part floats over its cell, a hole is a dark pit below the board, and
/// the dice land on a felt table that is a die with no faces.
/// </summary>
public static class BoardPieceTemplates
{
    /// <summary>Height of a cell slab, world units; its top is half of it above the board's centre.</summary>
    public const float CellHeight = 0.3f;

    /// <summary>Side of a cell slab: a little under one square, so a seam shows between squares.</summary>
    public const float CellSide = 0.97f;

    public const float StoneSide = 0.8f;

    private static readonly Lazy<Material> StoneLook = new(() => Looks.Textured("Stone", BoardArt.Stone));
    private static readonly Lazy<Material> HeartLook = new(() => Looks.Textured("Heart part", BoardArt.HeartPickUp));
    private static readonly Lazy<Material> HoleLook = new(() => Looks.Textured("Hole", BoardArt.Hole));
    private static readonly Lazy<Material> TableLook = new(() => Looks.Textured("Table", BoardArt.Table));

    public static Template<Cell> Cell() => new(TemplateNames.Cell, () =>
    {
        var obj = new SceneObject("Cell");
        obj.Transform.LocalScale = new Vec3(CellSide, CellHeight, CellSide);
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube });
        return obj.AddComponent(new Cell());
    });

    public static Template<Stone> Stone() => new(TemplateNames.Stone, () =>
    {
        var obj = new SceneObject("Stone");
        obj.Transform.LocalScale = new Vec3(StoneSide, StoneSide * 0.85f, StoneSide);
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = StoneLook.Value });
        return obj.AddComponent(new Stone());
    });

    /// <summary>The spikes' trigger; what the player sees is the spiked cell under it.</summary>
    public static Template<BoardTrigger> Spikes() => new(TemplateNames.Spikes, () =>
    {
        var obj = new SceneObject("Spikes");
        return obj.AddComponent(new BoardSpikes());
    });

    /// <summary>A heart part over its cell: a thin tile showing a heart, turned up to the camera.</summary>
    public static Template<BoardHeartPickUp> HeartPickUp() => new(TemplateNames.HeartPickUp, () =>
    {
        var obj = new SceneObject("Heart part");
        // The trigger sits 0.6 over the cell's centre; the tile floats a little over the slab's top.
        Looks.Block(obj, "Heart", HeartLook.Value, new Vec3(0f, -0.25f, 0f), new Vec3(0.62f, 0.06f, 0.62f));
        return obj.AddComponent(new BoardHeartPickUp());
    });

    /// <summary>A dark pit where a level has a hole: below the cells' tops, so it reads as a gap in the board.</summary>
    public static Template<SceneObject> Hole() => new("Hole", () =>
    {
        var obj = new SceneObject("Hole");
        obj.Transform.LocalScale = new Vec3(CellSide, 0.02f, CellSide);
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = HoleLook.Value });
        return obj;
    });

    /// <summary>The landing table: a solid box with a die of no faces, so landing dice take it for the ground.</summary>
    public static Template<DiceCube> Table(Vec3 size) => new(TemplateNames.Table, () =>
    {
        var obj = new SceneObject("Table");
        obj.Transform.LocalScale = size;
        obj.AddComponent(new BoxCollider());
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = TableLook.Value });
        return obj.AddComponent(new DiceCube { Sides = [] });
    });
}
