using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Progress.Compact;

/// <summary>
/// The compact level map: numbers its child buttons from 1 and skins them locked, open or boss (the
/// same boss levels as the level map); the button of the level last started keeps its laid-out face.
/// </summary>
public sealed class LevelControler : Behaviour
{
    /// <summary>The child holding a button's number label.</summary>
    public const int LabelChild = 4;

    public required Sprite lvOn;
    public required Sprite lvLock;
    public required Sprite lvBoss;

    /// <summary>The laid-out face of the level last started.</summary>
    public Sprite? lvPlay;

    /// <summary>The number the next button gets.</summary>
    public static int index = 1;

    public override void OnFirstFrame() => SetNameLevel();

    public void SetNameLevel()
    {
        index = 1;
        var maxLevel = Engine.Settings.GetInt(StoredKeys.MaxLevel, 1);
        var lastStarted = Engine.Settings.GetInt(StoredKeys.LevelGame);
        var own = Transform;
        for (var i = 0; i < own.ChildCount; i++)
        {
            var button = own.GetChild(i);
            var number = index.ToString();
            button.GameObject.Name = number;
            if (button.ChildCount > LabelChild && button.GetChild(LabelChild).GameObject.Get<UiText>() is { } label)
            {
                label.Text = number;
            }
            if (index > maxLevel)
            {
                ButtonFace.Set(button.GameObject, lvLock);
            }
            else if (index != lastStarted)
            {
                ButtonFace.Set(button.GameObject, LevelController.IsBossLevel(index) ? lvBoss : lvOn);
            }
            index += 1;
        }
    }
}
