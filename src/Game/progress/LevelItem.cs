using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>One level button of the level map: its number, its stars, and starting its level.</summary>
public sealed class LevelItem : Behaviour
{
    /// <summary>Where the current-level marker sits above the button of the highest open level.</summary>
    public static readonly Vector2 MarkerOffset = new(0, 102);

    /// <summary>The level number; the button also reads its own level back from it.</summary>
    public required UiText Content;

    /// <summary>The number label's object: hidden on locked and on boss levels.</summary>
    public required GameObject text;

    /// <summary>Star k of a result is image k - 1.</summary>
    public required List<UiImage> Stars;

    /// <summary>Decoration, hidden on open boss levels.</summary>
    public required GameObject box;

    public Sprite? dong;
    public Sprite? bac;
    public Sprite? vang;

    private int index;
    private int MaxLevel;

    public override void OnFirstFrame()
    {
        (Get<UiButton>() ?? throw new InvalidOperationException($"level button \"{GameObject.Name}\" has no button")).AddListener(itemlevelclick);
        SetTextLevel();
    }

    public override void OnFrame()
    {
        if (!int.TryParse(Content.Text, out index) || index != Engine.Settings.GetInt(StoredKeys.MaxLevel, 1))
        {
            return;
        }
        if (Scene.Find("planelv") is not { } marker)
        {
            return;
        }
        marker.Transform.SetParent(Transform, keepWorld: true);
        if (marker.Get<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = MarkerOffset;
        }
    }

    /// <summary>Shows <paramref name="numStar"/> lit stars and the rest unlit.</summary>
    public void SetStar(int numStar)
    {
        var map = LevelController.Instance ?? throw new InvalidOperationException("a level button outside a level map");
        var lit = Math.Clamp(numStar, 0, Stars.Count);
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Sprite = i < lit ? map.StarOn : map.StarOff;
            Stars[i].GameObject.SetActive(true);
        }
    }

    /// <summary>No result yet: no stars at all.</summary>
    public void LockAll()
    {
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].GameObject.SetActive(false);
        }
    }

    /// <summary>Hides the number on a locked level, and the box on an open boss level, whose number stays over the face.</summary>
    public void SetTextLevel()
    {
        if (!int.TryParse(Content.Text, out index))
        {
            return;
        }
        if (index > Engine.Settings.GetInt(StoredKeys.MaxLevel, 1))
        {
            text.SetActive(false);
            return;
        }
        if (LevelController.IsBossLevel(index))
        {
            box.SetActive(false);
        }
    }

    public void itemlevelclick()
    {
        Engine.Log.Write("click");
        MaxLevel = Engine.Settings.GetInt(StoredKeys.MaxLevel, 1);
        if (!int.TryParse(Content.Text, out index) || index > MaxLevel)
        {
            return;
        }
        LevelStart.Play(this, index);
    }
}
