using System.Numerics;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Ui;

/// <summary>
/// Fades each group of the player's HUD to a third while the ship or an enemy ship is under it, so the
/// HUD never hides what matters, and brings it back when they have gone.
/// </summary>
public sealed class HudFade : Behaviour
{
    public const float Faded = 0.33f;

    /// <summary>Opacity change per second of game time.</summary>
    public const float Speed = 4f;

    /// <summary>Canvas units round a group that still count as under it: about half a ship.</summary>
    public const float Reach = 40f;

    /// <summary>The groups, each with the widgets it fades.</summary>
    public List<UiGroup> Groups { get; } = [];

    private readonly List<(Vector2 Min, Vector2 Max)> _areas = [];

    public override void OnFirstFrame()
    {
        foreach (var group in Groups)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            Cover(group.Transform, ref min, ref max);
            _areas.Add((min - new Vector2(Reach), max + new Vector2(Reach)));
        }
    }

    public override void OnFrame()
    {
        var camera = Scene.MainCamera;
        var step = Speed * Time.FrameTime;
        for (var g = 0; g < Groups.Count; g++)
        {
            var covered = camera is not null && Covered(camera, _areas[g]);
            var group = Groups[g];
            var target = covered ? Faded : 1f;
            group.Alpha = group.Alpha < target ? MathF.Min(group.Alpha + step, target) : MathF.Max(group.Alpha - step, target);
        }
    }

    private static bool Covered(Camera camera, (Vector2 Min, Vector2 Max) area)
    {
        if (PlayerControler.Ins is { } player && player.IsActiveAndEnabled && Inside(camera.WorldToCanvas(player.Transform.Position), area))
        {
            return true;
        }
        var ships = ManagerController.Instance?.Trans;
        if (ships is null)
        {
            return false;
        }
        for (var i = 0; i < ships.ChildCount; i++)
        {
            var go = ships.GetChild(i).GameObject;
            if (go.ActiveInHierarchy && go.Tag is Tags.EnemyShip or Tags.Boss && Inside(camera.WorldToCanvas(go.Transform.Position), area))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Inside(Vector2 p, (Vector2 Min, Vector2 Max) area) =>
        p.X >= area.Min.X && p.X <= area.Max.X && p.Y >= area.Min.Y && p.Y <= area.Max.Y;

    /// <summary>The union of the widgets' canvas rectangles under <paramref name="t"/>.</summary>
    private static void Cover(Transform t, ref Vector2 min, ref Vector2 max)
    {
        if (t.GameObject.Get<UiRect>() is { } rect && !IsFill(rect))
        {
            var (low, high) = rect.CanvasRect;
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Cover(t.GetChild(i), ref min, ref max);
        }
    }

    private static bool IsFill(UiRect rect) => rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One;
}
