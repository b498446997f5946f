using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Replays;

/// <summary>
/// SAVE REPLAY on the result popups: saves the level's recording up to this frame as a replay file of
/// its own, then says where it went (or that it could not be written) and takes no second press.
/// </summary>
public sealed class SaveReplayButton : Behaviour
{
    public required ReplayRecorder Recorder;
    public required ReplayLibrary Library;
    public required UiButton Button;
    public required UiText Label;

    public override void OnCreate() => Button.AddListener(Save);

    private void Save()
    {
        if (Recorder.Current is null)
        {
            return;
        }
        SoundController.Instance?.PlaySoundEffect(Sounds.button);
        Button.Interactable = false;
        Label.Text = "SAVING";
        Recorder.SaveAtFrameEnd(replay =>
        {
            var where = Library.Save(replay, DateTime.Now);
            Label.Text = where is null ? "NOT SAVED" : "REPLAY SAVED";
            Engine.Log.Write(where is null ? "replay not saved" : $"replay saved: {where}");
        });
    }
}
