using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>Grows a popup into view from the scale its layout gives it.</summary>
public sealed class PopUpWinDoMove : Behaviour
{
    public override void OnFirstFrame() => Scene.Tweens.ScaleTo(Transform, 1f, 1f);
}
