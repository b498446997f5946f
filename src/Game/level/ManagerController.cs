using System.Globalization;
using System.Numerics;
using Starwake.Game.Enemies;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Level;

/// <summary>
/// The level manager of the play screen: reads the level's waves and the enemy paths on creation and is
/// the shared board of the level (win and lose flags, player health, drop templates, result popups, and
/// the object under which every spawned play object hangs).
/// </summary>
public sealed class ManagerController : Behaviour
{
    public const string PathsObject = "PathsEnemy";

    private readonly Action _popUpWin;

    public ManagerController() => _popUpWin = popUpWin;

    public static ManagerController Instance = null!;

    /// <summary>Laid out with the scene; nothing reads it.</summary>
    public List<PathWaypoints> Paths = [];

    /// <summary>Copies of the enemy paths, one array of world points per child of "PathsEnemy".</summary>
    public List<Vector3[]> VPath = [];

    private bool _showWin;

    /// <summary>The level is won; the enemy bullets' fade runs in their frame calls from then on.</summary>
    public bool isShowWin
    {
        get => _showWin;
        set
        {
            _showWin = value;
            if (GameObject.Scene is { } scene)
            {
                DanEnemy.FadeOnWin(scene, value);
            }
        }
    }

    public bool isShowGameOver;
    public int levelgame = 1;

    /// <summary>Enemy ship templates, indexed by the enemy type codes of the level text.</summary>
    public List<Template> listQuaiPrefab = [];

    public GameObject? popUpWIn;
    public GameObject? thanhmauBoss;
    public Template? ExplosionDan;
    public float cur_Health;
    public UiText? ScorePlayer;
    public UiText? HightScore;
    public UiText? Coin;
    public int maxLevel;
    public int coin;
    public List<Template> itemVatPhamDan = [];
    public Template? StarDiem;
    public Template? StarDiem2;
    public Template? StarDiem3;
    public Template? TangMau;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public Transform Trans = null!;

    /// <summary>
    /// Enemy ships active now, in no set order: whatever asks where the ships are reads these few, not
    /// the field, which holds every enemy bullet too.
    /// </summary>
    public List<EnemyShip> LiveShips { get; } = [];
    public GameObject? Popuplose;
    public GameObject? youwon;

    /// <summary>The waves of the level in order; each holds the enemy type codes of one wave in spawn order.</summary>
    public List<List<int>> listInt = [];

    /// <summary>Laid out with the scene; nothing reads it.</summary>
    public List<List<int>> listTurn = [];

    /// <summary>Name of the text resource of a level.</summary>
    public static string LevelResource(int level) => "level" + level.ToString(CultureInfo.InvariantCulture);

    public override void OnCreate()
    {
        Engine.Ads.HideBanner();
        Instance = this;
        Trans = Transform;
        if (!CopyPaths())
        {
            return;
        }
        var settings = Engine.Settings;
        maxLevel = settings.GetInt(StoredKeys.MaxLevel);
        levelgame = Math.Max(settings.GetInt(StoredKeys.LevelGame), 1);
        if (!CreatLevelData())
        {
            return;
        }
        Time.TargetFrameRate = 60;
    }

    public override void OnFirstFrame()
    {
        isShowWin = false;
        isShowGameOver = false;
    }

    public override void OnFrame()
    {
        if (cur_Health >= 100f)
        {
            cur_Health = 100f;
        }
    }

    /// <summary>Reads the level text of <see cref="levelgame"/> into <see cref="listInt"/>; false when it stopped on bad data.</summary>
    public bool CreatLevelData()
    {
        listInt = [];
        var name = LevelResource(levelgame);
        string text;
        try
        {
            text = Engine.Text.Load(name);
        }
        catch (ResourceNotFoundException)
        {
            Engine.Log.Write($"level text \"{name}\" not found: the level has no waves");
            return false;
        }
        if (!LevelText.TryRead(text, listInt, out var bad))
        {
            Engine.Log.Write($"level text \"{name}\": token \"{bad.Trim()}\" is not an integer; the level keeps the {listInt.Count} wave(s) before it");
            return false;
        }
        return true;
    }

    /// <summary>Recycles every play object hanging under <see cref="Trans"/>, first child first.</summary>
    public void DeleteAllChild()
    {
        var pool = Scene.Pool;
        var count = Trans.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = Trans.GetChild(0);
            child.SetParent(null);
            pool.Recycle(child.GameObject);
        }
    }

    /// <summary>
    /// What a dead ship leaves where it died: one draw in [0, 200) picks a weapon pickup (40 in 200),
    /// one, two or three stars (150 in 200) or a health pickup (10 in 200). The draw is made even when
    /// there is no ship; a template not laid out is skipped.
    /// </summary>
    public void SpawnItemVatPham(GameObject? obj)
    {
        var a = Engine.Random.Range(0, 200);
        if (obj is null)
        {
            return;
        }
        var pool = Scene.Pool;
        var t = obj.Transform;
        var p = t.Position;
        var r = t.Rotation;
        var left = p + new Vector3(-0.2f, 0f, 0f);
        var right = p + new Vector3(0.2f, 0f, 0f);
        switch (a)
        {
            case <= 10:
                Drop(pool, Weapon(0), p, r);
                break;
            case <= 20:
                Drop(pool, Weapon(1), p, r);
                break;
            case <= 30:
                Drop(pool, Weapon(2), p, r);
                break;
            case <= 39:
                Drop(pool, Weapon(3), p, r);
                break;
            case <= 99:
                Drop(pool, StarDiem, p, r);
                break;
            case <= 149:
                Drop(pool, StarDiem2, left, r);
                Drop(pool, StarDiem, right, r);
                break;
            case <= 189:
                Drop(pool, StarDiem, left, r);
                Drop(pool, StarDiem2, right, r);
                Drop(pool, StarDiem3, p, Quaternion.Identity);
                break;
            default:
                Drop(pool, TangMau, p, r);
                break;
        }

        Template? Weapon(int i) => i < itemVatPhamDan.Count ? itemVatPhamDan[i] : null;

        static void Drop(ObjectPool pool, Template? template, Vector3 at, Quaternion rotation)
        {
            if (template is not null)
            {
                pool.Spawn(template, at, rotation);
            }
        }
    }

    /// <summary>The last ship of the level died: unlock the next level and show the win a moment later.</summary>
    public void ShowWin()
    {
        var settings = Engine.Settings;
        var next = Saturating.Add(levelgame, 1);
        if (settings.GetInt(StoredKeys.MaxLevel) < next)
        {
            settings.SetInt(StoredKeys.MaxLevel, next);
        }
        // A win is progress: on disk now, not behind the frames.
        settings.Flush();
        Invoke(nameof(popUpWin), 1.5, _popUpWin);
    }

    /// <summary>Marks the level as won unless the player died in the meantime.</summary>
    public void popUpWin()
    {
        if (isShowGameOver)
        {
            return;
        }
        isShowWin = true;
        var settings = Engine.Settings;
        var score = PlayerControler.Ins.ScorePlayer;
        Show(ScorePlayer, score);
        settings.SetInt(StoredKeys.ScoreLevel(levelgame), score);
        var stars = SaveStars(score);
        if (score > settings.GetInt(StoredKeys.HighScore))
        {
            settings.SetInt(StoredKeys.HighScore, score);
        }
        Show(HightScore, settings.GetInt(StoredKeys.HighScore));
        coin = LevelAward.Coins(score);
        Show(Coin, coin);
        settings.SetInt(StoredKeys.Money, Saturating.Add(settings.GetInt(StoredKeys.Money), coin));
        if (Engine.Trace.Enabled)
        {
            Engine.Trace.Begin("win").Int("level", levelgame).Int("score", score).Int("stars", stars).Int("coins", coin).End();
        }
        settings.Flush();
        StartSequence(showpopup());
    }

    private bool CopyPaths()
    {
        var paths = Scene.Find(PathsObject);
        if (paths is null)
        {
            Engine.Log.Write($"scene object \"{PathsObject}\" not found: the level has no enemy paths and no waves");
            return false;
        }
        var t = paths.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var path = child.Get<PathWaypoints>();
            if (path is null)
            {
                Engine.Log.Write($"enemy path \"{child.Name}\" (child {i} of \"{PathsObject}\") has no waypoints: the level has no waves");
                return false;
            }
            VPath.Add([.. path.Waypoints]);
        }
        return true;
    }

    /// <summary>The lose popup's score label.</summary>
    public UiText? ScorePlayerLost;

    /// <summary>The lose popup's high score label.</summary>
    public UiText? HightScoreLost;

    /// <summary>The win banner, then the win popup once the banner has had its moment.</summary>
    public IEnumerator<Wait> showpopup()
    {
        youwon?.SetActive(true);
        yield return new Wait(3);
        Win2();
    }

    public void Win2()
    {
        popUpWIn?.SetActive(true);
        youwon?.SetActive(false);
    }

    /// <summary>The player died (the health logic has set <see cref="isShowGameOver"/>): the lose popup, after an advert where there are adverts.</summary>
    public void ShowLose()
    {
        if (Engine.Trace.Enabled)
        {
            Engine.Trace.Begin("lose").Int("level", levelgame).Int("score", PlayerControler.Ins.ScorePlayer).End();
        }
        if (Engine.IsAndroid)
        {
            Engine.Ads.ShowFullScreen(ShowLose2);
        }
        else
        {
            ShowLose2();
        }
    }

    public void ShowLose2()
    {
        Show(ScorePlayerLost, PlayerControler.Ins.ScorePlayer);
        Show(HightScoreLost, Engine.Settings.GetInt(StoredKeys.HighScore));
        Popuplose?.SetActive(true);
    }

    /// <summary>The next level, or the map after the last one.</summary>
    public void btnNextLevel()
    {
        var settings = Engine.Settings;
        if (settings.GetInt(StoredKeys.LevelGame) >= LevelAward.LastLevel)
        {
            LoadMap();
            return;
        }
        DeleteAllChild();
        PlayButtonSound();
        levelgame += 1;
        settings.SetInt(StoredKeys.LevelGame, levelgame);
        Time.TimeScale = 1f;
        Engine.LoadScreen(StarwakeGame.PlayScreen);
    }

    public void btnRestartLevel()
    {
        DeleteAllChild();
        PlayButtonSound();
        Engine.LoadScreen(StarwakeGame.PlayScreen);
        Time.TimeScale = 1f;
    }

    /// <summary>Back to the map; the time scale is left as it is, the map's level buttons set it.</summary>
    public void btnLoadMapLever()
    {
        DeleteAllChild();
        PlayButtonSound();
        LoadMap();
    }

    /// <summary>Writes the level's stars into the results list and saves it; returns the stars earned (0: none).</summary>
    private int SaveStars(int score)
    {
        // A level started straight from the command line finds no list yet; the win makes one.
        var count = Math.Max(LevelAward.LastLevel, levelgame);
        var list = LevelResults.Read(Engine, count) ?? LevelResults.Fresh(count);
        var stars = LevelAward.Stars(score);
        if (stars > 0)
        {
            list[levelgame - 1].NumStar = stars;
            star1?.SetActive(true);
            star2?.SetActive(stars >= 2);
            star3?.SetActive(stars == 3);
            if (stars == 3)
            {
                Engine.Log.Write("abcdef");
            }
        }
        ReadWriteFile.SaveList(Engine, list, LevelResults.FileName);
        return stars;
    }

    private void LoadMap() => Engine.LoadScreen(StarwakeGame.MapLevel);

    private static void PlayButtonSound()
    {
        if (SoundController.Instance is { } sound)
        {
            sound.Play(sound.button);
        }
    }

    private static void Show(UiText? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
