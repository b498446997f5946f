using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>What every level button of a map does with an open level: remember it and go to the play screen.</summary>
internal static class LevelStart
{
    public static void Play(Behaviour button, int level)
    {
        var engine = button.Engine;
        // The play screen may have been left paused.
        engine.Time.TimeScale = 1f;
        ManagerSound.Ins?.PlaySoundButton();
        engine.Settings.SetInt(StoredKeys.StatusDan, 1);
        engine.Settings.SetInt(StoredKeys.LevelGame, level);
        engine.LoadScreen(StarwakeGame.PlayScreen);
    }
}
