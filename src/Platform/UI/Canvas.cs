using System.Numerics;

namespace Starwake.Platform;

/// <summary>
/// Root of a tree of widgets laid out on the portrait reference canvas (720 x 1280 units, y up,
/// origin bottom left), scaled by the host to the play field. Higher sort orders draw on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceSize = new(720, 1280);

    public int SortOrder { get; set; }

    internal override void Registered(Scene scene) => scene.RegisterCanvas(this);

    /// <summary>Canvas point (y up) of a screen point (pixels of the play field, y down).</summary>
    public static Vector2 FromScreen(Vector2 screen, Vector2 screenSize) =>
        new(screen.X * ReferenceSize.X / screenSize.X, ReferenceSize.Y - screen.Y * ReferenceSize.Y / screenSize.Y);

    /// <summary>
    /// Whether a widget of this canvas covers the point; if so, the button it belongs to, or null when a
    /// plain image lies on top.
    /// </summary>
    public bool HitTest(Vector2 canvasPoint, out UiButton? button) => HitTest(Transform, canvasPoint, out button);

    private static bool HitTest(Transform t, Vector2 point, out UiButton? hit)
    {
        hit = null;
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return false;
        }
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            if (HitTest(t.GetChild(i), point, out hit))
            {
                return true;
            }
        }
        var rect = go.Get<UiRect>();
        if (rect is null || !IsTarget(go) || !rect.Contains(point))
        {
            return false;
        }
        for (var a = t; a is not null; a = a.Parent)
        {
            var button = a.GameObject.Get<UiButton>();
            if (button is not null && button.IsActiveAndEnabled)
            {
                hit = button;
                return true;
            }
        }
        return true;
    }

    private static bool IsTarget(GameObject go)
    {
        if (go.Get<UiButton>() is { IsActiveAndEnabled: true })
        {
            return true;
        }
        return go.Get<UiImage>() is { IsActiveAndEnabled: true, RaycastTarget: true };
    }
}
