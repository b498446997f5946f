/*
 * Plays level 1 on a headless engine until the autopilot wins, presses the save button on the win
 * popup and checks the file it leaves. The file must parse as a win and pass ReplayVerifier, so
 * recording, saving and verifying are tested as one chain.
 */
using Starwake.Game.Level;
using Starwake.Game.Replays;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Replays;

public class SaveReplayTests
{
    [Fact]
    public void Save_replay_on_the_win_popup_writes_a_replay_that_verifies_and_says_so()
    {
        var folder = Directory.CreateTempSubdirectory("starwake-save-").FullName;
        try
        {
            using var host = new HeadlessHost(new EngineOptions { Seed = 6, DataFolder = folder, ThrowOnError = true });
            var engine = host.Engine;
            var game = ReplayLibrary.Attach(engine, new GameOptions { Autopilot = true, NoDamage = true }, folder);
            StarwakeGame.Register(engine, game);
            StarwakeGame.StartAtLevel(engine, 1);
            // The limit of 20,000 turns a level that is never won into a failure instead of an
            // endless run.
            Assert.True(host.RunUntil(() => ManagerController.Instance.popUpWIn?.ActiveInHierarchy == true, 20_000), "the level was not won");
            var button = engine.Scene.Find("popUpWInSaveReplay")!;
            button.Get<UiButton>()!.Click();
            host.Run(1);

            var label = button.Transform.GetChild(0).GameObject.Get<UiText>()!;
            Assert.Equal("REPLAY SAVED", label.Text);
            // The button is switched off after saving, so a second press cannot write another
            // file.
            Assert.False(button.Get<UiButton>()!.Interactable);
            var saved = Directory.GetFiles(Path.Combine(folder, ReplayLibrary.Folder), "level-1-*.replay");
            var replay = ReplayFile.Parse(File.ReadAllBytes(Assert.Single(saved)));
            Assert.Equal(ReplayOutcome.Win, replay.Outcome);
            var verdict = ReplayVerifier.Verify(replay);
            Assert.True(verdict.Ok, verdict.Line);
        }
        finally
        {
            // The host is disposed on leaving the try block, before its folder is deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }
}
