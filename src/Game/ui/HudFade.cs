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
    private bool[] _covered = [];

    public override void OnFirstFrame()
    {
        foreach (var group in Groups)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            Cover(group.Transform, ref min, ref max);
            _areas.Add((min - new Vector2(Reach), max + new Vector2(Reach)));
        }
        _covered = new bool[_areas.Count];
    }

    public override void OnFrame()
    {
        var camera = Scene.MainCamera;
        var step = Speed * Time.FrameTime;
        Array.Clear(_covered);
        if (camera is not null)
        {
            Cover(camera);
        }
        for (var g = 0; g < Groups.Count; g++)
        {
            var group = Groups[g];
            var target = _covered[g] ? Faded : 1f;
            group.Alpha = group.Alpha < target ? MathF.Min(group.Alpha + step, target) : MathF.Max(group.Alpha - step, target);
        }
    }

    /// <summary>
    /// Marks the groups that the ship or an enemy ship on the field is under, in one walk over the live
    /// ships: the field holds every enemy bullet too, so a walk over it would cost thousands of reads.
    /// </summary>
    private void Cover(Camera camera)
    {
        var left = _areas.Count;
        if (PlayerControler.Ins is { } player && player.IsActiveAndEnabled)
        {
            left = Mark(camera.WorldToCanvas(player.Transform.Position), left);
        }
        if (ManagerController.Instance is not { } manager)
        {
            return;
        }
        var ships = manager.LiveShips;
        for (var i = 0; i < ships.Count && left > 0; i++)
        {
            var t = ships[i].Transform;
            var go = t.GameObject;
            if (go.ActiveInHierarchy && t.Parent == manager.Trans && go.Tag is Tags.EnemyShip or Tags.Boss)
            {
                left = Mark(camera.WorldToCanvas(t.Position), left);
            }
        }
    }

    /// <summary>Marks the uncovered groups whose area holds <paramref name="p"/>; returns how many are still uncovered.</summary>
    private int Mark(Vector2 p, int left)
    {
        for (var g = 0; g < _areas.Count; g++)
        {
            if (!_covered[g] && Inside(p, _areas[g]))
            {
                _covered[g] = true;
                left--;
            }
        }
        return left;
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
