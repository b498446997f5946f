using System.Diagnostics;
using Starwake.Game;
using Starwake.Game.Level;
using Starwake.Game.Pickups;
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Desktop.Soak;

/// <summary>
/// Plays the campaign through the real screens with the autopilot at the controls: the home menu's
/// play button, the map's power upgrades its coins allow, the map's level button, the level itself and
/// the result popup's map button, every press fed as pointer input on the widget's place. Each frame's
/// step time goes to <paramref name="stepped"/>, if given.
/// </summary>
internal sealed class SoakRunner(HeadlessHost host, Action<TimeSpan>? stepped = null)
{
    /// <summary>Frames of play a level may take before it counts as not finished (30 minutes of game time; the longest boss fight takes about 10).</summary>
    public const int FrameCap = 108_000;

    /// <summary>Frames a screen may take to answer a press, and presses tried before giving up.</summary>
    private const int AnswerFrames = 180;
    private const int Tries = 5;

    /// <summary>Frames left for a popup's opening animation before its buttons are pressed.</summary>
    private const int SettleFrames = 45;

    private readonly PointerTap _tap = new();

    private Engine Engine => host.Engine;

    /// <summary>Every frame stepped so far.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Plays the levels in order. A level lost or not finished is counted and the next one opened as if
    /// it had been won, so one run shows the whole campaign; only a level that cannot be started ends it.
    /// </summary>
    public IEnumerable<LevelRun> Play(int first, int last)
    {
        for (var level = first; level <= last; level++)
        {
            var run = PlayOne(level);
            yield return run;
            if (run.Outcome == LevelOutcome.Stuck)
            {
                yield break;
            }
            if (run.Outcome != LevelOutcome.Won)
            {
                Unlock(level + 1);
            }
        }
    }

    private void Unlock(int level)
    {
        var settings = Engine.Settings;
        if (settings.GetInt(StoredKeys.MaxLevel) < level)
        {
            settings.SetInt(StoredKeys.MaxLevel, level);
        }
    }

    private LevelRun PlayOne(int level)
    {
        if (!ReachMap() || !BuyPower() || !StartFromMap(level))
        {
            return new LevelRun(level, LevelOutcome.Stuck, 0, 0, 0);
        }
        var manager = ManagerController.Instance;
        var frames = 0L;
        while (!manager.isShowWin && !manager.isShowGameOver && frames < FrameCap)
        {
            Step();
            frames++;
        }
        var score = PlayerControler.Ins?.ScorePlayer ?? 0;
        if (manager.isShowWin)
        {
            var popup = manager.popUpWIn;
            StepUntil(() => popup is { ActiveInHierarchy: true }, AnswerFrames);
            StepFrames(SettleFrames);
            return new LevelRun(level, LevelOutcome.Won, frames, PlayerControler.Ins?.ScorePlayer ?? score, Stars(manager));
        }
        if (manager.isShowGameOver)
        {
            var popup = manager.Popuplose;
            StepUntil(() => popup is { ActiveInHierarchy: true }, AnswerFrames);
            StepFrames(SettleFrames);
            return new LevelRun(level, LevelOutcome.Lost, frames, score, 0);
        }
        // Nothing on screen leads on from a level still running: straight back to the map.
        Engine.LoadScreen(StarwakeGame.MapLevel);
        Step();
        return new LevelRun(level, LevelOutcome.TimedOut, frames, score, 0);
    }

    private static int Stars(ManagerController manager) =>
        (manager.star1 is { ActiveSelf: true } ? 1 : 0) + (manager.star2 is { ActiveSelf: true } ? 1 : 0) + (manager.star3 is { ActiveSelf: true } ? 1 : 0);

    /// <summary>From the home menu or a won or lost level, to the level map.</summary>
    private bool ReachMap()
    {
        for (var i = 0; i < Tries && Engine.Scene.Name != StarwakeGame.MapLevel; i++)
        {
            var button = Engine.Scene.Name switch
            {
                StarwakeGame.MainMenu => "BtnPlay",
                StarwakeGame.PlayScreen => ManagerController.Instance.isShowGameOver ? "LoseMap" : "WinMap",
                _ => null,
            };
            if (button is null || !TapAndWait(button, () => Engine.Scene.Name == StarwakeGame.MapLevel))
            {
                return false;
            }
        }
        return Engine.Scene.Name == StarwakeGame.MapLevel;
    }

    /// <summary>
    /// Spends the coins on power as a player would before a level: the power panel, its upgrade button
    /// while the coins cover the next price, then closed again. False when the panel did not answer.
    /// </summary>
    private bool BuyPower()
    {
        if (Engine.Scene.Find("ButtonBar")?.Get<ActionBtnMapLevel>() is not { } shop || !Affordable(shop))
        {
            return true;
        }
        var panel = shop.PopupUpgrade;
        if (!TapAndWait("BtnUpgrade", () => panel.ActiveInHierarchy))
        {
            return false;
        }
        while (Affordable(shop))
        {
            var bought = Engine.Settings.GetInt(StoredKeys.Index);
            if (!TapAndWait(shop.BtnPow.GameObject, () => Engine.Settings.GetInt(StoredKeys.Index) > bought))
            {
                return false;
            }
        }
        return TapAndWait("BtnClose", () => !panel.ActiveInHierarchy);
    }

    private bool Affordable(ActionBtnMapLevel shop)
    {
        var settings = Engine.Settings;
        var next = settings.GetInt(StoredKeys.Index);
        return shop.BtnPow.Interactable && next >= 0 && next < shop.listMoney.Count && settings.GetInt(StoredKeys.Money) >= shop.listMoney[next];
    }

    /// <summary>Turns the map's pages to the level's button and presses it.</summary>
    private bool StartFromMap(int level)
    {
        StepFrames(2);
        for (var i = 0; i < Tries; i++)
        {
            if (LevelController.Instance is not { } map || map.Levels.Count < level)
            {
                return false;
            }
            var button = map.Levels[level - 1].GameObject;
            if (button.ActiveInHierarchy)
            {
                var before = Engine.Scene;
                return TapAndWait(button, () => Engine.Scene != before && Engine.Scene.Name == StarwakeGame.PlayScreen);
            }
            if (!TapAndWait("NextPage", () => button.ActiveInHierarchy))
            {
                return false;
            }
        }
        return false;
    }

    private bool TapAndWait(string name, Func<bool> answered)
    {
        for (var i = 0; i < Tries; i++)
        {
            if (Engine.Scene.Find(name) is { } widget && TapAndWait(widget, answered))
            {
                return true;
            }
            StepFrames(SettleFrames);
        }
        return false;
    }

    private bool TapAndWait(GameObject widget, Func<bool> answered)
    {
        _tap.Press(Engine.Input, widget);
        Step();
        _tap.Finish(Engine.Input);
        Step();
        return StepUntil(answered, AnswerFrames);
    }

    private bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        return condition();
    }

    private void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    private void Step()
    {
        if (stepped is null)
        {
            host.Step();
        }
        else
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            stepped(Stopwatch.GetElapsedTime(start));
        }
        Frames++;
    }
}
