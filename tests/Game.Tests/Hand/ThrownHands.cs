using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Services.Settings;

namespace DiceTactics.Game.Tests.Hand;

/// <summary>
/// Every shipped level's own hand thrown <see cref="ThrowsPerLevel"/> times in its own scene at a fixed seed: per
/// level and die, how often each face index settled on top, and every settled die whose top picture was not the
/// picture of the face the game read.
/// </summary>
/// <remarks>
/// Sizing: a throw takes about 40 frames at 30 frames a second (a supported rate that lands the same faces as 144)
/// to settle, so 30 throws of every level keep the whole pass to a few seconds a level. 30 throws expect 5 landings
/// a face per die: enough to catch a face that never comes up or a die that favours one; the physics itself, the
/// same for every level's cubes, is held to the same bar on the pooled throws of each spawn point (about 30 × the
/// number of levels each).
/// </remarks>
public sealed class ThrownHands
{
    public const int ThrowsPerLevel = 30;
    public const int FirstSeed = 24_000;
    private const double FrameTime = 1.0 / 30.0;

    public ThrownHands()
    {
        foreach (var level in LevelCatalog.Levels) Throw(level);
    }

    /// <summary>Landings per level file, per die, per face index.</summary>
    public Dictionary<string, int[][]> Counts { get; } = [];

    /// <summary>Per level file, every settled die whose top square did not show the face read.</summary>
    public Dictionary<string, List<string>> Mismatches { get; } = [];

    private void Throw(LevelDefinition level)
    {
        int buildIndex = LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.ToList().IndexOf(level);
        using var game = new GameTestHost(GameBuildList.Scenes, seed: FirstSeed + buildIndex);
        ServiceSettings.Register(game.Host.Resources);
        game.Host.Scenes.LoadScene(buildIndex);
        game.Frames(2, FrameTime);
        var spawner = Find.First<CubeSpawner>()!;
        var counts = Enumerable.Range(0, spawner.Cubes.Count).Select(_ => new int[DiceCube.FaceCount]).ToArray();
        var mismatches = new List<string>();
        for (int t = 0; t < ThrowsPerLevel; t++)
        {
            // The first hand is the one the scene threw; every later one is a fresh throw of the whole hand.
            if (t > 0) spawner.RespawnCubes();
            game.RunUntil(() => spawner.Cubes.Count == counts.Length && HandWorld.Settled(spawner.Cubes), maxFrames: 900, dt: FrameTime);
            foreach (var die in spawner.Cubes)
            {
                int d = die.Draggable().SpawnID;
                var read = die.GetCurrentSideInfo();
                int index = IndexOf(die, read);
                counts[d][index]++;
                if (DrawnOnTop(die) is { } problem) mismatches.Add($"throw {t}, die {d} (read {read.DiceSide!.ActionType} on face {index}): {problem}");
            }
        }
        Counts[level.FileName] = counts;
        Mismatches[level.FileName] = mismatches;
    }

    private static int IndexOf(DiceCube die, DiceCube.SideInfo side)
    {
        for (int i = 0; i < die.SideInfos.Count; i++)
            if (die.SideInfos[i].Quad == side.Quad) return i;
        throw new InvalidOperationException($"{die.Name}: the face read is not one of its built faces");
    }

    /// <summary>
    /// What the renderer draws on top of the settled die: the square highest above the table, showing its picture
    /// (its -z side) to the sky, with its material's texture. Null when that is the turned picture of the face read.
    /// </summary>
    private static string? DrawnOnTop(DiceCube die)
    {
        var read = die.GetCurrentSideInfo();
        var top = Enumerable.Range(0, die.SideInfos.Count).MaxBy(i => die.SideInfos[i].Quad.Position.Y);
        var square = die.SideInfos[top].Quad;
        var shows = square.TransformDirection(-Vec3.UnitZ);
        if (Vec3.Dot(shows, Vec3.UnitY) < 0.99f) return $"the top square (face {top}) shows its picture towards {shows}";
        var drawn = square.SceneObject.RequireComponent<MeshRenderer>().SharedMaterial?.MainTexture;
        var expected = FaceArt.ForFaceIndex(read.DiceSide!.ActionType, top);
        return ReferenceEquals(drawn, expected) ? null : $"the top square is face {top}, drawn with '{drawn?.Name}', not '{expected.Name}'";
    }
}
