using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Templates;

/// <summary>
/// The dice of a hand: a physical unit cube of six faces on the dice layer, draggable once it has landed. Each face
/// shows its action's picture turned so that it reads along the board when that face settles on top; the move slots
/// show the face's upright picture.
/// </summary>
public static class HandDiceTemplates
{
    private static readonly Lazy<Material> DieLook = new(() => Looks.Plain("Hand die", Palette.Ivory));

    /// <summary>One template per die of <paramref name="dice"/>, named "{hand} die {n}".</summary>
    public static List<Template<DiceCube>> For(IReadOnlyList<IReadOnlyList<DiceAction>> dice, string hand = "Hand") =>
        [.. dice.Select((faces, n) => Die(TemplateNames.HandDie(n, hand), faces))];

    public static Template<DiceCube> Die(string name, IReadOnlyList<DiceAction> faces)
    {
        if (faces.Count != DiceCube.FaceCount)
            throw new ArgumentException($"hand die '{name}' needs {DiceCube.FaceCount} faces, not {faces.Count}", nameof(faces));
        var sides = FaceSides.ForDie(faces);
        var pictures = FaceSides.OverridePictures(faces);
        return new Template<DiceCube>(name, () =>
        {
            var obj = new SceneObject(name) { Layer = LevelLayers.Dice };
            obj.AddComponent(new BoxCollider());
            obj.AddComponent(new RigidBody { Mass = 1f, Friction = 0.4f });
            obj.AddComponent(new DiceCube
            {
                Scale = 1f,
                Material = DieLook.Value,
                Sides = [.. sides],
                OverrideSides = [.. pictures],
            });
            obj.AddComponent(new DraggableDice());
            return obj.RequireComponent<DiceCube>();
        });
    }
}
