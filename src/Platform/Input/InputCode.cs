namespace Starwake.Platform;

/// <summary>
/// A stored number for a key or button, made from its name, so that a binding survives new keys being
/// added to the list in any place.
/// </summary>
public static class InputCode
{
    public static int Of<T>(T input) where T : struct, Enum
    {
        // FNV-1a over the name, kept positive.
        var hash = 2166136261u;
        foreach (var c in input.ToString())
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>The key or button with this code, or null when none has it.</summary>
    public static T? Find<T>(int code) where T : struct, Enum
    {
        foreach (var input in Enum.GetValues<T>())
        {
            if (Of(input) == code)
            {
                return input;
            }
        }
        return null;
    }
}
