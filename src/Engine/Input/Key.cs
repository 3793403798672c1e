namespace Engine.Input;

/// <summary>Keyboard keys the game and its tools listen to. Escape doubles as the device's back key.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Escape,
    Space,
    Return,
    Tab,
    Backspace,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    F1, F2, F3, F4,
    Keypad1, Keypad2,
}
