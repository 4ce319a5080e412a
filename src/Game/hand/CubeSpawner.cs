using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Hand;

/// <summary>
/// Throws the hand: template i becomes a die at spawn point i with a random rotation, for as many dice as there are
/// both templates and spawn points. Clears and rethrows the hand keeping the dice it is told to keep (those in the
/// move slots), and destroys the whole hand when the level ends.
/// </summary>
public sealed class CubeSpawner : Component, IOnGameEnd
{
    private List<Template<DiceCube>> _dieTemplates = [];
    private List<Transform> _spawnPoints = [];
    private readonly SceneEvent<List<DiceCube>> _onSpawn = new();
    private List<DiceCube> _cubes = [];

    /// <summary>The die templates, template i for spawn point i (the list itself).</summary>
    public List<Template<DiceCube>> DieTemplates => _dieTemplates;

    /// <summary>Where the dice appear (world positions); the list itself, for the scene to fill.</summary>
    public List<Transform> SpawnPoints
    {
        get => _spawnPoints;
        set => _spawnPoints = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Raised after every spawn with the live list of hand dice (not a copy).</summary>
    public SceneEvent<List<DiceCube>> OnSpawn => _onSpawn;

    /// <summary>A copy of the hand: changing it does not change the hand.</summary>
    public List<DiceCube> Cubes => [.. _cubes];

    /// <summary>The hand itself, read-only and without a copy: for what looks at it every frame.</summary>
    public IReadOnlyList<DiceCube> Hand => _cubes;

    protected override void Start() => SpawnCubes();

    /// <summary>The templates become this very list (not a copy).</summary>
    public void SetDieTemplates(List<Template<DiceCube>> cubes) =>
        _dieTemplates = cubes ?? throw new ArgumentNullException(nameof(cubes), $"die templates of '{Name}' must be a list");

    public void SpawnCubes() => SpawnCubes([]);

    /// <summary>Throws a die at every spawn point whose index is not the spawn ID of a die in <paramref name="except"/>.</summary>
    public void SpawnCubes(List<DiceCube> except)
    {
        ArgumentNullException.ThrowIfNull(except, nameof(except));
        int count = Math.Min(_spawnPoints.Count, _dieTemplates.Count);
        for (int i = 0; i < count; i++)
        {
            if (except.Exists(kept => SpawnIdOf(kept) == i)) continue;
            var template = _dieTemplates[i];
            var die = template.Instantiate(_spawnPoints[i].Position, Rng.Rotation);
            if (die.GetComponent<DraggableDice>() is not { } draggable)
            {
                // Not a hand die: it would lie on the table outside the hand, so it goes again at once.
                die.SceneObject.Destroy();
                throw new InvalidOperationException(
                    $"die template '{template.Name}' (spawn point {i}) has no DraggableDice: every hand die needs one");
            }
            draggable.SpawnID = i;
            _cubes.Add(die);
        }
        _onSpawn.Invoke(_cubes);
    }

    /// <summary>Destroys the whole hand.</summary>
    public void ClearCubes() => ClearCubes(null);

    /// <summary>
    /// Destroys the hand dice not in <paramref name="except"/> (all of them when it is null). The kept dice then make
    /// up the hand, in the order given, even those that were not in it before.
    /// </summary>
    public void ClearCubes(List<DiceCube>? except)
    {
        foreach (var die in _cubes.Distinct())
        {
            if (except is not null && except.Contains(die)) continue;
            if (die.IsAlive()) die.SceneObject.Destroy();
        }
        _cubes = except is null ? [] : [.. except];
    }

    public void RespawnCubes()
    {
        ClearCubes();
        SpawnCubes();
    }

    public void RespawnCubes(List<DiceCube> except)
    {
        ClearCubes(except);
        SpawnCubes(except);
    }

    /// <summary>The hand goes with the level, the dice in the slots too, and the spawner with it.</summary>
    public void OnGameEnd(GameResult result)
    {
        ClearCubes();
        SceneObject.Destroy(this);
    }

    private static int SpawnIdOf(DiceCube die) => die.GetComponent<DraggableDice>()?.SpawnID ?? -1;
}
