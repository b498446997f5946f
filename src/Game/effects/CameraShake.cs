using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Effects;

/// <summary>Jolts the play screen's camera while <see cref="shake"/> runs down; writing 0 puts it back at rest.</summary>
public sealed class CameraShake : Behaviour
{
    public static CameraShake? Ins;

    /// <summary>The object that is shaken; the camera's own object unless the layout names another.</summary>
    public GameObject? camTransform;

    /// <summary>Seconds of game time left to shake.</summary>
    public float shake;

    /// <summary>Amplitude in world units.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>How fast <see cref="shake"/> runs down, per second of game time.</summary>
    public float decreaseFactor = 1f;

    private Vector3 originalPos;

    public override void OnCreate()
    {
        Ins = this;
        camTransform ??= GameObject;
    }

    public override void OnActivate() => originalPos = camTransform!.Transform.LocalPosition;

    public override void OnFrame()
    {
        var target = camTransform!.Transform;
        if (shake > 0f)
        {
            // The random point is drawn at every setting, so the player's choice never changes what follows.
            target.LocalPosition = originalPos + Engine.Random.InsideUnitSphere() * (shakeAmount * Engine.PlayerOptions.ShakeScale);
            shake -= Time.FrameTime * decreaseFactor;
        }
        else
        {
            shake = 0f;
            target.LocalPosition = originalPos;
        }
    }
}
