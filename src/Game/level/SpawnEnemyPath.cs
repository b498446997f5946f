using System.Numerics;
using Starwake.Game.Enemies;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Level;

/// <summary>
/// The wave spawner: spawns the ships of the current wave one after another on the repeating timer
/// "SpawnEnemy", hands each its entry path, and arms the next wave once every ship of this one died.
/// It also keeps the counts from which the win is decided.
/// </summary>
public sealed class SpawnEnemyPath : Behaviour
{
    private const string SpawnTimer = nameof(SpawnEnemy);

    /// <summary>Top middle of a wave's formation, high over the field, clear of the HUD above it.</summary>
    public static readonly Vector3 SlotOrigin = new(0f, 3.45f, 0f);

    /// <summary>Ships of a wave in one formation row: five fill the field's width.</summary>
    public const int RowLength = 5;

    /// <summary>Room between neighbours of a row beyond the formation cell's width.</summary>
    private const float ColumnGap = 0.25f;

    private readonly Action _spawnEnemy;
    private bool _stallReported;

    public SpawnEnemyPath() => _spawnEnemy = SpawnEnemy;

    public static SpawnEnemyPath Ins = null!;

    /// <summary>An enemy template whose sprite size gives the formation cell.</summary>
    public Template? enemy;

    /// <summary>Every ship spawned, in spawn order.</summary>
    public List<GameObject> listobj = [];

    /// <summary>Laid out with the scene; nothing reads it.</summary>
    public static int Level = 1;

    public float width;
    public float height;

    /// <summary>Index into the level manager's paths of the next ship's entry path.</summary>
    public int spawnpathenemy;

    /// <summary>Seconds a ship takes to fly its entry path.</summary>
    public int tocdoenemy;

    /// <summary>Index of the current wave.</summary>
    public int _indexTurnEnemy;

    /// <summary>Index within the current wave of the next ship to spawn.</summary>
    public int _indexValue;

    /// <summary>Ships of the current wave not yet destroyed.</summary>
    public int dem;

    /// <summary>Size of the current wave.</summary>
    public int NumMaxIndex;

    /// <summary>Ships of the whole level not yet destroyed.</summary>
    public int tong;

    public int soTurn;

    /// <summary>Enemy type code of the ship spawned last; the ship reads it while it is being spawned.</summary>
    public int _value;

    private static List<List<int>> Waves => ManagerController.Instance.listInt;

    public override void OnCreate() => Ins = this;

    public override void OnFirstFrame()
    {
        tong = 0;
        foreach (var wave in Waves)
        {
            tong += wave.Count;
        }
        if (enemy?.Prototype.GetInChildren<SpriteRenderer>() is { } sprite)
        {
            var size = sprite.BoundsSize;
            width = size.X;
            height = size.Y + 0.2f;
        }
        spawnEnemy2();
    }

    public override void OnFrame()
    {
        if (dem == 0 && _indexTurnEnemy < Waves.Count)
        {
            SpawnAllEnemy();
            return;
        }
        if (tong <= 0)
        {
            CancelInvoke(SpawnTimer);
        }
    }

    /// <summary>Sets the entry duration by the stored level and starts the first spawn timer.</summary>
    public void spawnEnemy2()
    {
        if (LevelBand.RulesOf(Engine.Settings.GetInt(StoredKeys.LevelGame)) is not { } rules)
        {
            return;
        }
        tocdoenemy = rules.EntrySeconds;
        InvokeRepeating(SpawnTimer, 0.5, 0.3, _spawnEnemy);
    }

    /// <summary>Arms the current wave and starts a spawn timer for it.</summary>
    public void SpawnAllEnemy()
    {
        var waves = Waves;
        if (_indexTurnEnemy >= waves.Count)
        {
            CancelInvoke(SpawnTimer);
            return;
        }
        dem = NumMaxIndex = waves[_indexTurnEnemy].Count;
        var trace = Engine.Trace;
        if (trace.Enabled)
        {
            trace.Begin("wave").Int("index", _indexTurnEnemy).Int("size", NumMaxIndex).End();
        }
        InvokeRepeating(SpawnTimer, 0.5, 1, _spawnEnemy);
    }

    /// <summary>One spawn tick: the next ship of the wave, or the close of a cleared wave.</summary>
    public void SpawnEnemy()
    {
        var waveCount = Waves.Count;
        soTurn = waveCount - 1;
        int k;
        if (_indexValue >= NumMaxIndex || _indexTurnEnemy > waveCount - 1)
        {
            _indexValue = 0;
            dem = 0;
            _indexTurnEnemy += 1;
            k = 0;
        }
        else
        {
            if (!SpwanEnemy())
            {
                return;
            }
            _indexValue += 1;
            k = _indexValue;
        }
        if (k == NumMaxIndex)
        {
            CancelInvoke(SpawnTimer);
        }
    }

    /// <summary>
    /// Spawns the ship at <see cref="_indexValue"/> of the current wave. A code with no template spawns
    /// nothing and leaves the entry where it is, so the level stalls there (logged once).
    /// </summary>
    public bool SpwanEnemy()
    {
        _value = Waves[_indexTurnEnemy][_indexValue];
        var settings = Engine.Settings;
        if (EnemyKinds.IsBoss(_value))
        {
            spawnpathenemy = 3;
            tocdoenemy = 3;
            PlayerControler.Ins.bullet?.SetActive(false);
        }
        else if (spawnpathenemy == settings.GetInt(StoredKeys.Path))
        {
            spawnpathenemy = spawnpathenemy == 8 ? Engine.Random.Range(0, 7) : spawnpathenemy + 1;
        }
        var templates = ManagerController.Instance.listQuaiPrefab;
        if ((uint)_value >= (uint)templates.Count)
        {
            ReportStall(templates.Count);
            return false;
        }
        var ship = Scene.Pool.Spawn(templates[_value]);
        EnemyPath(ship, SlotOrigin, spawnpathenemy, tocdoenemy);
        return true;
    }

    /// <summary>Starts the ship on its path to its formation slot and remembers the path index for the next ship.</summary>
    public void EnemyPath(GameObject obj, Vector3 vitri, int pathIndex, float duration)
    {
        var slot = vitri + FormationOffset(_indexValue, NumMaxIndex);
        obj.Get<EnemyShip>()?.DiChuyen(slot, pathIndex, duration);
        listobj.Add(obj);
        Engine.Settings.SetInt(StoredKeys.Path, pathIndex);
    }

    /// <summary>
    /// Where ship <paramref name="index"/> of a wave of <paramref name="count"/> holds, from the top middle
    /// of the formation: rows of up to five, as even as they go, centred, a formation cell apart, so no
    /// ship of a wave holds on another's spot. The previous wave is gone before a wave comes, so every
    /// wave has the whole formation.
    /// </summary>
    public Vector3 FormationOffset(int index, int count)
    {
        var rows = Math.Max(1, (count + RowLength - 1) / RowLength);
        var perRow = Math.Max(1, (count + rows - 1) / rows);
        var row = index / perRow;
        var inRow = Math.Clamp(count - row * perRow, 1, perRow);
        var x = (index % perRow - (inRow - 1) / 2f) * (width + ColumnGap);
        return new Vector3(x, -height * row, 0f);
    }

    private void ReportStall(int templateCount)
    {
        if (_stallReported)
        {
            return;
        }
        _stallReported = true;
        var name = ManagerController.LevelResource(ManagerController.Instance.levelgame);
        Engine.Log.Write($"level text \"{name}\": enemy code {_value} (wave {_indexTurnEnemy}, ship {_indexValue}) has no template (codes 0 to {templateCount - 1}); the level stalls here");
    }
}
