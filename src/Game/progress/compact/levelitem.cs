using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Progress.Compact;

/// <summary>A button of the compact level map: starts its level and shows the stars its level's record holds.</summary>
public sealed class levelitem : Behaviour
{
    public static GameObject? Ins;

    public required GameObject star1;
    public required GameObject star2;
    public required GameObject star3;
    public GameObject? box;

    /// <summary>The value of <see cref="LevelControler.index"/> when the button's first frame ran.</summary>
    public int num;

    private int MaxLevel;

    public override void OnFirstFrame()
    {
        (Get<UiButton>() ?? throw new InvalidOperationException($"level button \"{GameObject.Name}\" has no button")).AddListener(itemlevelclick);
        num = LevelControler.index;
        ShowStars();
    }

    /// <summary>
    /// An open level shows the stars of its record in the results list the level map read, as the map
    /// does: a later win under 500 leaves them, where the last score alone would show none.
    /// </summary>
    private void ShowStars()
    {
        MaxLevel = Engine.Settings.GetInt(StoredKeys.MaxLevel, 1);
        var stars = 0;
        if (int.TryParse(GameObject.Name, out var level) && level >= 1 && level <= MaxLevel
            && LevelController.Instance?.LevelsInfor is { } results && level <= results.Count)
        {
            stars = Math.Max(results[level - 1].NumStar, 0);
        }
        star1.SetActive(stars >= 1);
        star2.SetActive(stars >= 2);
        star3.SetActive(stars >= 3);
    }

    public void itemlevelclick()
    {
        Engine.Log.Write("click");
        MaxLevel = Engine.Settings.GetInt(StoredKeys.MaxLevel, 1);
        if (!int.TryParse(GameObject.Name, out var level) || level > MaxLevel)
        {
            return;
        }
        LevelStart.Play(this, level);
    }
}
