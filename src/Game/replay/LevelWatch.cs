using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>A level's WATCH button on the map: there when the level has a readable best replay, and plays it.</summary>
public sealed class LevelWatch : Behaviour
{
    public required int Level;
    public required UiButton Button;
    public required ReplayLibrary Replays;
    public required ReplayWatcher Watcher;

    public override void OnCreate()
    {
        Button.AddListener(Watch);
        Button.GameObject.SetActive(Replays.Best(Level) is { } best && best.Version == GameVersion.Text);
    }

    private void Watch()
    {
        if (Replays.Best(Level) is { } replay)
        {
            ManagerSound.Ins?.PlaySoundButton();
            Watcher.Request(replay);
        }
    }
}
