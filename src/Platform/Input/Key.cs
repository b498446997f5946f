namespace Starwake.Platform;

/// <summary>Keys the game may read. Back is the phone's back key, Escape on the desktop.</summary>
public enum Key
{
    Back,
    Enter,
    Space,
    Tab,
    Up,
    Down,
    Left,
    Right,
    F11,
    F12,
    /// <summary>Either shift key.</summary>
    Shift,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}
