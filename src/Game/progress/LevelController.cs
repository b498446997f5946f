using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>
/// The level map: gives every level button its number and its stars from the results list, and skins
/// it locked, open or boss by the unlock limit "MaxLevel".
/// </summary>
public sealed class LevelController : Behaviour
{
    public const int LastLevel = 30;

    /// <summary>The map now shown; its buttons read the star sprites through it.</summary>
    public static LevelController? Instance;

    public required Sprite StarOn;
    public required Sprite StarOff;
    public required Sprite lvlock;
    public required Sprite Lvopen;
    public required Sprite lvboss;

    /// <summary>The level buttons in level order.</summary>
    public readonly List<LevelItem> Levels = [];

    /// <summary>The results list, record i for level i + 1.</summary>
    public List<LevelInfor> LevelsInfor = [];

    /// <summary>The parent of the buttons (or of their groups); the controller's own object when not laid out.</summary>
    public GameObject? Container;

    /// <summary>The buttons sit one level deeper: the container holds groups, each group holds buttons.</summary>
    public bool HaveGroup;

    /// <summary>Running counter while the buttons are numbered.</summary>
    public int index;

    public static bool IsBossLevel(int level) => level is >= 5 and <= LastLevel && level % 5 == 0;

    public override void OnCreate()
    {
        Instance = this;
        Engine.Ads.HideBanner();
        Time.TargetFrameRate = 60;
        Container ??= GameObject;
        var wasRead = ReadFromSaved();
        var buttons = Container.Transform;
        if (HaveGroup)
        {
            index = 0;
            for (var g = 0; g < buttons.ChildCount; g++)
            {
                var group = buttons.GetChild(g);
                for (var b = 0; b < group.ChildCount; b++)
                {
                    AddLevelItemToList(index, group.GetChild(b));
                    index += 1;
                }
            }
        }
        else
        {
            for (var i = 0; i < buttons.ChildCount; i++)
            {
                AddLevelItemToList(i, buttons.GetChild(i));
            }
        }
        // A list that was read stays as the file has it; only a new one is written.
        if (!wasRead)
        {
            SaveLevelInfor();
        }
    }

    public override void OnFirstFrame() => SetNameLevel();

    public override void OnFrame()
    {
        // Debug key: writes the list back unchanged.
        if (Input.KeyDown(Key.S))
        {
            SaveLevelInfor();
        }
    }

    /// <summary>
    /// Reads the results list, filled up with fresh records to one per button; with no readable file
    /// the list is a fresh one. Whether a list was read.
    /// </summary>
    public bool ReadFromSaved()
    {
        var buttons = ButtonCount();
        var saved = LevelResults.Read(Engine, buttons);
        LevelsInfor = saved ?? LevelResults.Fresh(buttons);
        return saved is not null;
    }

    public void SaveLevelInfor() => ReadWriteFile.SaveList(Engine, LevelsInfor, LevelResults.FileName);

    /// <summary>Sets up <paramref name="trans"/> as the button of level index + 1.</summary>
    public void AddLevelItemToList(int index, Transform trans)
    {
        var item = trans.GameObject.Get<LevelItem>()
            ?? throw new InvalidOperationException($"\"{trans.GameObject.Name}\" on the level map has no level button");
        ShowStars(item, LevelsInfor[index]);
        var number = (index + 1).ToString();
        trans.GameObject.Name = "Level " + number;
        item.Content.Text = number;
        Levels.Add(item);
    }

    /// <summary>Redraws every button's stars from its record, then saves the list.</summary>
    public void UpdateLevel()
    {
        for (var i = 0; i < Levels.Count; i++)
        {
            ShowStars(Levels[i], LevelsInfor[i]);
        }
        SaveLevelInfor();
    }

    /// <summary>Redraws one button's stars from its record, then saves the list.</summary>
    public void UpdateOneLevel(int index)
    {
        ShowStars(Levels[index], LevelsInfor[index]);
        SaveLevelInfor();
    }

    /// <summary>Names the buttons by their numbers and gives each the face of its state.</summary>
    public void SetNameLevel()
    {
        index = 1;
        var maxLevel = Engine.Settings.GetInt(StoredKeys.MaxLevel, 1);
        var own = Transform;
        for (var i = 0; i < own.ChildCount; i++)
        {
            var child = own.GetChild(i).GameObject;
            child.Name = index.ToString();
            ButtonFace.Set(child, index > maxLevel ? lvlock : IsBossLevel(index) ? lvboss : Lvopen);
            index += 1;
        }
    }

    private int ButtonCount()
    {
        var buttons = (Container ?? GameObject).Transform;
        if (!HaveGroup)
        {
            return buttons.ChildCount;
        }
        var count = 0;
        for (var g = 0; g < buttons.ChildCount; g++)
        {
            count += buttons.GetChild(g).ChildCount;
        }
        return count;
    }

    private static void ShowStars(LevelItem item, LevelInfor record)
    {
        if (record.NumStar < 0)
        {
            item.LockAll();
        }
        else
        {
            item.SetStar(record.NumStar);
        }
    }
}
