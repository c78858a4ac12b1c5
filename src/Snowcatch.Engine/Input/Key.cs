/*
 * Numbers each key so that RaylibInputSource can cast it straight to the window library's code and
 * InputState can use it as an array index; a usable key must therefore lie between 1 and 511.
 */
namespace Snowcatch.Engine.Input;

/// <summary>Keyboard keys, numbered like the window library's key codes.</summary>
public enum Key
{
    None = 0,
    Space = 32,
    Minus = 45,
    /// <summary>
    /// Names without a number count up from the one before: One is 49, Nine is 57.
    /// </summary>
    Zero = 48, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape = 256,
    Enter = 257,
    Tab = 258,
    Backspace = 259,
    Right = 262,
    Left = 263,
    Down = 264,
    Up = 265,
    PageUp = 266,
    PageDown = 267,
    Home = 268,
    End = 269,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    KpSubtract = 333,
    KpAdd = 334,
    LeftShift = 340,
    LeftControl = 341,
    LeftAlt = 342,
    RightShift = 344,
    RightControl = 345,
    RightAlt = 346,
}
