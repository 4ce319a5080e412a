using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Boards;

/// <summary>
/// Builds the level's board when it starts: one cell per non-hole tile in a checkerboard of materials, centred on this
/// object, one world unit per square with grid y along world z; then what stands or lies on the cells, in layout order;
/// then it tells every <see cref="IOnBoardGenerated"/> on an active object and raises <see cref="OnBoardGenerated"/>.
/// A layout that cannot be built stops with an exception naming the problem.
/// </summary>
public sealed partial class BoardGenerator : Component
{
    private LevelMarker? _marker;
    private Template<Cell>? _cellTemplate;
    private Int2 _boardSize = new(10, 15);
    private Material? _finishCellMaterial;
    private List<Material> _materials = [];
    private readonly SceneEvent<Board> _onBoardGenerated = new();
    private readonly SceneEvent<DiceMovement> _onPlayerCreated = new();
    private readonly SceneEvent<EnemyDice> _onEnemyCreated = new();
    private Template<Stone>? _stoneTemplate;
    private Template<BoardTrigger>? _spikeTemplate;
    private Material? _spikesCellMaterial;
    private List<BoardTile> _tiles = [];
    private List<Template<SceneObject>> _enemies = [];
    private Cell?[,] _cells = new Cell?[0, 0];
    private Board? _board;

    public LevelMarker? Marker { get => _marker; set => _marker = value; }

    public Template<Cell>? CellTemplate { get => _cellTemplate; set => _cellTemplate = value; }

    /// <summary>(width, height) of the board.</summary>
    public Int2 Size { get => _boardSize; set => _boardSize = value; }

    public Material? FinishCellMaterial { get => _finishCellMaterial; set => _finishCellMaterial = value; }

    /// <summary>The alternating materials of every square that is neither the finish nor spikes.</summary>
    public List<Material> Materials { get => _materials; set => _materials = value ?? throw new ArgumentNullException(nameof(value)); }

    public Template<Stone>? StoneTemplate { get => _stoneTemplate; set => _stoneTemplate = value; }

    public Template<BoardTrigger>? SpikeTemplate { get => _spikeTemplate; set => _spikeTemplate = value; }

    public Material? SpikesCellMaterial { get => _spikesCellMaterial; set => _spikesCellMaterial = value; }

    /// <summary>The layout row by row from the lowest world z: the tile at (x, y) is entry y × width + x.</summary>
    public List<BoardTile> Tiles { get => _tiles; set => _tiles = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>
    /// The enemy of the n-th enemy tile in layout order is entry n: a template of the die's root object, which carries
    /// its <see cref="EnemyDice"/> and its <see cref="DiceMovement"/>, the occupant set up on the square.
    /// </summary>
    public List<Template<SceneObject>> Enemies { get => _enemies; set => _enemies = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Raised last, with the finished board.</summary>
    public SceneEvent<Board> OnBoardGenerated => _onBoardGenerated;

    /// <summary>Raised with the player die's movement when it is spawned.</summary>
    public SceneEvent<DiceMovement> OnPlayerCreated => _onPlayerCreated;

    /// <summary>Raised with each enemy die, in layout order, once it stands on its square.</summary>
    public SceneEvent<EnemyDice> OnEnemyCreated => _onEnemyCreated;

    /// <summary>The board built by <see cref="GenerateBoard"/>.</summary>
    public Board CurrentBoard => _board ?? throw new InvalidOperationException($"the board of '{Name}' has not been generated yet");

    protected override void Start() => GenerateBoard();

    /// <summary>Builds the cells, the board and everything on it, then tells the scene. Called once, when the generator starts.</summary>
    public void GenerateBoard()
    {
        Validate();
        var size = _boardSize;
        _cells = new Cell?[size.X, size.Y];
        var halfSize = new Vec2((size.X - 1) * 0.5f, (size.Y - 1) * 0.5f);
        var materialIndices = BoardLayout.MaterialIndices(size, _materials.Count);
        for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
            {
                var tile = _tiles[y * size.X + x];
                if (tile != BoardTile.None) CreateCell(materialIndices[x, y], halfSize, new Int2(x, y), tile);
            }

        _board = new Board(_cells);
        FillBoard();

        foreach (var listener in Host.FindAll<IOnBoardGenerated>()) listener.OnBoardGenerated(_board);
        _onBoardGenerated.Invoke(_board);
    }

    private void CreateCell(int materialIndex, Vec2 halfSize, Int2 index, BoardTile tile)
    {
        var position = Transform.Position + new Vec3(index.X - halfSize.X, 0f, index.Y - halfSize.Y);
        var cell = _cellTemplate!.Instantiate(position, Quat.Identity);
        var renderer = cell.GetComponent<Renderer>() ?? cell.GetComponentInChildren<Renderer>(includeInactive: true);
        if (renderer is not null)
        {
            renderer.SharedMaterial = tile switch
            {
                BoardTile.Finish => _finishCellMaterial,
                BoardTile.Spikes => _spikesCellMaterial,
                _ => _materials[materialIndex],
            };
        }
        cell.Transform.SetParent(Transform, worldPositionStays: true);
        cell.SetUp(tile, index);
        _cells[index.X, index.Y] = cell;
    }

    private void FillBoard()
    {
        var board = CurrentBoard;
        int enemy = 0;
        for (int y = 0; y < _boardSize.Y; y++)
            for (int x = 0; x < _boardSize.X; x++)
            {
                var index = new Int2(x, y);
                switch (_tiles[y * _boardSize.X + x])
                {
                    case BoardTile.Start:
                        SpawnPlayer(index);
                        break;
                    case BoardTile.Stone:
                        _stoneTemplate!.Instantiate().SetUp(board, index);
                        break;
                    case BoardTile.Enemy:
                        var enemyObject = _enemies[enemy].Instantiate();
                        var enemyDie = enemyObject.RequireComponent<EnemyDice>();
                        enemyObject.RequireComponent<BoardMoveable>().SetUp(board, index);
                        _onEnemyCreated.Invoke(enemyDie);
                        enemy++;
                        break;
                    case BoardTile.Spikes:
                        _spikeTemplate!.Instantiate().SetUp(board, index);
                        break;
                    case BoardTile.HeartPart:
                        SpawnHeartPickUp(index);
                        break;
                }
            }
    }

    /// <summary>Checks what the start and heart-part rows need before anything is built.</summary>
    partial void ValidatePlayerAndHeartPart();

    /// <summary>Spawns, wires and announces the player die on the start square.</summary>
    partial void SpawnPlayer(Int2 index);

    /// <summary>Spawns the level's heart pick-up on its square.</summary>
    partial void SpawnHeartPickUp(Int2 index);

    private void Validate()
    {
        BoardLayout.Validate(Name, _boardSize, _tiles, _materials.Count, _enemies.Count);
        if (_cellTemplate is null)
            throw new InvalidOperationException($"board layout of '{Name}': no cell template is set");
        RequireFor(BoardTile.Stone, _stoneTemplate, "stone template");
        RequireFor(BoardTile.Spikes, _spikeTemplate, "spikes template");
        int enemies = _tiles.Count(t => t == BoardTile.Enemy);
        for (int i = 0; i < enemies; i++)
            if (_enemies[i] is null)
                throw new InvalidOperationException($"board layout of '{Name}': enemy template {i} of {_enemies.Count} is missing");
        ValidatePlayerAndHeartPart();
    }

    private void RequireFor(BoardTile tile, object? template, string what)
    {
        int count = _tiles.Count(t => t == tile);
        if (count > 0 && template is null)
            throw new InvalidOperationException($"board layout of '{Name}': the layout has {count} {tile} tiles, but no {what} is set");
    }
}
