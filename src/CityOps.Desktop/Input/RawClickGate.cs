namespace CityOps.Desktop.Input;

/// <summary>
/// Decides whether a raw click, which the X server reports from anywhere on the screen, was meant for the game.
/// </summary>
public static class RawClickGate
{
    /// <summary>
    /// A click is the game's while its window has the focus and the pointer is over it. While the cursor is held
    /// for mouse look the window library reads the pointer as off the window (it is hidden and free to run past
    /// the edges), yet every click then lands on the game by design.
    /// </summary>
    public static bool IsForGame(bool windowFocused, bool cursorCaptured, bool pointerOverWindow) =>
        windowFocused && (cursorCaptured || pointerOverWindow);
}
