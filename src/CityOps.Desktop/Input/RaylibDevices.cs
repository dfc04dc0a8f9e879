using System.Numerics;
using CityOps.Desktop.Hosting;
using Raylib_cs;

namespace CityOps.Desktop.Input;

/// <summary>
/// Reads the real keyboard, mouse and first gamepad through Raylib. It samples the keys and mouse buttons
/// at every poll (Raylib's after each drawn frame, and the frame pacer's while it waits), latching each
/// change so a click shorter than a frame still counts, and sums mouse and wheel movement across polls.
/// A key pressed and released within one poll is still seen through Raylib's queue of pressed keys, and a
/// click that short through the X server's raw button events (see <see cref="RawClickWatcher"/>). It also
/// hides and holds the cursor while play asks for mouse look.
/// </summary>
public sealed class RaylibDevices : IFramePoll, IDisposable
{
    private const int Gamepad = 0;

    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(key => key != KeyboardKey.Null).ToArray();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(button => button != GamepadButton.Unknown).ToArray();

    // Each key's place in Keys, by key code; -1 for codes that are no key.
    private static readonly int[] KeyIndex = IndexByCode();

    private readonly ButtonLatch[] keyLatches = Keys.Select(_ => new ButtonLatch()).ToArray();
    private readonly ButtonLatch leftButton = new();
    private readonly ButtonLatch rightButton = new();
    private readonly RawClickWatcher? rawClicks = RawClickWatcher.Open();
    private readonly MissedClickCheck missedLeft = new();
    private readonly MissedClickCheck missedRight = new();
    private Vector2 mouseDelta;
    private float wheel;
    private bool captured;

    /// <summary>Samples the devices after Raylib has polled its events; call once after every poll.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Sample();
    }

    /// <summary>Samples what Raylib's own poll (at the end of drawing) just read.</summary>
    public void Sample()
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            keyLatches[i].Sample(Raylib.IsKeyDown(Keys[i]));
        }

        // Pressed since the last poll but already up again: a tap the key states alone would miss.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            int i = code < KeyIndex.Length ? KeyIndex[code] : -1;
            if (i >= 0 && !Raylib.IsKeyDown(Keys[i]))
            {
                keyLatches[i].Sample(true);
                keyLatches[i].Sample(false);
            }
        }

        SampleMouseButtons();
        mouseDelta += Raylib.GetMouseDelta();
        wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>Fills <paramref name="frame"/> with what the devices did since the last frame.</summary>
    /// <param name="captureCursor">Whether play wants mouse look (cursor hidden and held) this frame.</param>
    public void Read(DeviceFrame frame, bool captureCursor)
    {
        UpdateCapture(captureCursor);
        frame.Captured = captured;
        frame.Focused = Raylib.IsWindowFocused();
        frame.Pointer = captured ? WindowCentre() : Raylib.GetMousePosition();
        for (int i = 0; i < Keys.Length; i++)
        {
            if (keyLatches[i].NextFrame())
            {
                frame.HoldKey(Keys[i]);
            }
        }

        frame.MouseLeft = leftButton.NextFrame();
        frame.MouseRight = rightButton.NextFrame();
        frame.MouseDelta = mouseDelta;
        frame.Wheel = wheel;
        mouseDelta = Vector2.Zero;
        wheel = 0f;
        ReadGamepad(frame);
    }

    public void Dispose() => rawClicks?.Dispose();

    private void SampleMouseButtons()
    {
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        leftButton.Sample(left);
        rightButton.Sample(right);
        if (rawClicks is null)
        {
            return;
        }

        (int leftPresses, int rightPresses) = rawClicks.TakePresses();

        bool ours = RawClickGate.IsForGame(Raylib.IsWindowFocused(), captured, Raylib.IsCursorOnScreen());
        Tap(leftButton, missedLeft.Sample(left, leftPresses) && ours);
        Tap(rightButton, missedRight.Sample(right, rightPresses) && ours);
    }

    private static void Tap(ButtonLatch button, bool missed)
    {
        if (missed)
        {
            button.Sample(true);
            button.Sample(false);
        }
    }

    private static int[] IndexByCode()
    {
        var index = new int[(int)Keys.Max() + 1];
        Array.Fill(index, -1);
        for (int i = 0; i < Keys.Length; i++)
        {
            index[(int)Keys[i]] = i;
        }

        return index;
    }

    private static void ReadGamepad(DeviceFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            return;
        }

        frame.PadPresent = true;
        foreach (GamepadButton button in PadButtons)
        {
            if (Raylib.IsGamepadButtonDown(Gamepad, button))
            {
                frame.HoldPadButton(button);
            }
        }

        frame.SetPadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));
        frame.SetPadAxis(GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        frame.SetPadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX));
        frame.SetPadAxis(GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY));

        // Raylib's triggers rest at -1 and read +1 fully pulled; the frame holds them as 0..1.
        frame.SetPadAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) + 1f) / 2f);
        frame.SetPadAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) + 1f) / 2f);
    }

    private void UpdateCapture(bool wanted)
    {
        if (wanted == captured)
        {
            return;
        }

        // The pointer goes to the window's centre on both sides of mouse look: the window library puts a released
        // cursor back where it was caught, and the centre is where the game's pointer stays during play, so a
        // click right after a pause lands where the game believes the pointer is, not on a spot from before.
        CentrePointer();
        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
            CentrePointer();
        }

        captured = wanted;
    }

    private static Vector2 WindowCentre() => new(Raylib.GetScreenWidth() / 2, Raylib.GetScreenHeight() / 2);

    private static void CentrePointer() => Raylib.SetMousePosition((int)WindowCentre().X, (int)WindowCentre().Y);
}
