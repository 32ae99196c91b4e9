namespace Engine.Input;

/// <summary>Keys the game can read. The desktop host maps its keyboard onto these.</summary>
public enum Key
{
    /// <summary>No key; the default value.</summary>
    None,

    /// <summary>Letter A.</summary>
    A,

    /// <summary>Letter B.</summary>
    B,

    /// <summary>Letter C.</summary>
    C,

    /// <summary>Letter D.</summary>
    D,

    /// <summary>Letter E.</summary>
    E,

    /// <summary>Letter F.</summary>
    F,

    /// <summary>Letter G.</summary>
    G,

    /// <summary>Letter H.</summary>
    H,

    /// <summary>Letter I.</summary>
    I,

    /// <summary>Letter J.</summary>
    J,

    /// <summary>Letter K.</summary>
    K,

    /// <summary>Letter L.</summary>
    L,

    /// <summary>Letter M.</summary>
    M,

    /// <summary>Letter N.</summary>
    N,

    /// <summary>Letter O.</summary>
    O,

    /// <summary>Letter P.</summary>
    P,

    /// <summary>Letter Q.</summary>
    Q,

    /// <summary>Letter R.</summary>
    R,

    /// <summary>Letter S.</summary>
    S,

    /// <summary>Letter T.</summary>
    T,

    /// <summary>Letter U.</summary>
    U,

    /// <summary>Letter V.</summary>
    V,

    /// <summary>Letter W.</summary>
    W,

    /// <summary>Letter X.</summary>
    X,

    /// <summary>Letter Y.</summary>
    Y,

    /// <summary>Letter Z.</summary>
    Z,

    /// <summary>Digit 0 on the main row.</summary>
    Digit0,

    /// <summary>Digit 1 on the main row.</summary>
    Digit1,

    /// <summary>Digit 2 on the main row.</summary>
    Digit2,

    /// <summary>Digit 3 on the main row.</summary>
    Digit3,

    /// <summary>Digit 4 on the main row.</summary>
    Digit4,

    /// <summary>Digit 5 on the main row.</summary>
    Digit5,

    /// <summary>Digit 6 on the main row.</summary>
    Digit6,

    /// <summary>Digit 7 on the main row.</summary>
    Digit7,

    /// <summary>Digit 8 on the main row.</summary>
    Digit8,

    /// <summary>Digit 9 on the main row.</summary>
    Digit9,

    /// <summary>Space key.</summary>
    Space,

    /// <summary>Enter key.</summary>
    Enter,

    /// <summary>Escape key.</summary>
    Escape,

    /// <summary>Backspace key.</summary>
    Backspace,

    /// <summary>Delete key.</summary>
    Delete,

    /// <summary>Tab key.</summary>
    Tab,

    /// <summary>Left arrow.</summary>
    Left,

    /// <summary>Right arrow.</summary>
    Right,

    /// <summary>Up arrow.</summary>
    Up,

    /// <summary>Down arrow.</summary>
    Down,

    /// <summary>Home key.</summary>
    Home,

    /// <summary>End key.</summary>
    End,

    /// <summary>Left shift key.</summary>
    LeftShift,

    /// <summary>Right shift key.</summary>
    RightShift,

    /// <summary>Left control key.</summary>
    LeftControl,

    /// <summary>Right control key.</summary>
    RightControl,

    /// <summary>Function key F1.</summary>
    F1,

    /// <summary>Function key F2.</summary>
    F2,

    /// <summary>Function key F3.</summary>
    F3,

    /// <summary>Function key F4.</summary>
    F4,

    /// <summary>Function key F5.</summary>
    F5,

    /// <summary>Function key F6.</summary>
    F6,

    /// <summary>Function key F7.</summary>
    F7,

    /// <summary>Function key F8.</summary>
    F8,

    /// <summary>Function key F9.</summary>
    F9,

    /// <summary>Function key F10.</summary>
    F10,

    /// <summary>Function key F11.</summary>
    F11,

    /// <summary>Function key F12.</summary>
    F12,

    /// <summary>The phone back key; the desktop host reports Escape as this too.</summary>
    Back,
}
