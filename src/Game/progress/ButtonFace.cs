using Starwake.Platform;

namespace Starwake.Game.Progress;

/// <summary>Skins a level button: its image takes the face and its rectangle the face's own size.</summary>
internal static class ButtonFace
{
    public static void Set(GameObject button, Sprite face)
    {
        if (button.Get<UiImage>() is not { } image)
        {
            return;
        }
        image.Sprite = face;
        if (button.Get<UiRect>() is { } rect)
        {
            rect.SizeDelta = face.Size;
        }
    }
}
