using System.Numerics;
using CityOps.Desktop.Hosting;
using Raylib_cs;

namespace CityOps.Desktop.Input;

/// <summary>
/// Reads the real keyboard, mouse and first gamepad through Raylib. It samples the keys and mouse buttons
/// at every poll (Raylib's after each drawn frame, and the frame pacer's while it waits), latching each
/// change so a click shorter than a frame still counts, and sums mouse and wheel movement across polls.
/// It also hides and holds the cursor while play asks for mouse look.
/// </summary>
public sealed class RaylibDevices : IFramePoll
{
    private const int Gamepad = 0;

    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(key => key != KeyboardKey.Null).ToArray();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(button => button != GamepadButton.Unknown).ToArray();

    private readonly ButtonLatch[] keyLatches = Keys.Select(_ => new ButtonLatch()).ToArray();
    private readonly ButtonLatch leftButton = new();
    private readonly ButtonLatch rightButton = new();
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

        leftButton.Sample(Raylib.IsMouseButtonDown(MouseButton.Left));
        rightButton.Sample(Raylib.IsMouseButtonDown(MouseButton.Right));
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
        frame.Pointer = Raylib.GetMousePosition();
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

        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }

        captured = wanted;
    }
}
