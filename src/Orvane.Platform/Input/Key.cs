namespace Orvane.Platform;

/// <summary>Keyboard keys the game reacts to, numbered as the desktop backend reports them.</summary>
public enum Key
{
    None = 0,
    Space = 32,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape = 256,
    Enter = 257,
    Tab = 258,
    Backspace = 259,
    Right = 262,
    Left = 263,
    Down = 264,
    Up = 265,
    F11 = 300,
}
