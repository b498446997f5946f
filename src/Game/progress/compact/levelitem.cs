using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Progress.Compact;

/// <summary>A button of the compact level map: starts its level and shows the stars of its own last win.</summary>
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

    /// <summary>Stars of a win by its score: 500 to 699 one, 700 to 1800 two, above 1800 three.</summary>
    public static int StarsFor(int score) => score switch
    {
        < 500 => 0,
        < 700 => 1,
        <= 1800 => 2,
        _ => 3,
    };

    public override void OnFirstFrame()
    {
        (Get<UiButton>() ?? throw new InvalidOperationException($"level button \"{GameObject.Name}\" has no button")).AddListener(itemlevelclick);
        num = LevelControler.index;
        ShowStars();
    }

    /// <summary>An open level shows the stars that the score of its last win earned.</summary>
    private void ShowStars()
    {
        MaxLevel = Engine.Settings.GetInt(StoredKeys.MaxLevel, 1);
        var stars = 0;
        if (int.TryParse(GameObject.Name, out var level) && level >= 1 && level <= MaxLevel)
        {
            stars = StarsFor(Engine.Settings.GetInt(StoredKeys.ScoreLevel(level)));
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
