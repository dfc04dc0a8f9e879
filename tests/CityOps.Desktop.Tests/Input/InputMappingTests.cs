/*
 * Tests how one frame of device state becomes the game's named buttons, axes, pointer and look
 * movement. A test fills a DeviceFrame, calls InputMapping.Apply with the frame time and reads the
 * InputState. The mapping remembers things between calls, such as what was held and whether the
 * mouse was captured, so the order of Apply calls within a test matters. Bindings that the player
 * changes take effect through Follow on the key or pad button map.
 */
using System.Numerics;
using CityOps.Desktop.Input;
using CityOps.Platform.Input;
using Raylib_cs;

namespace CityOps.Desktop.Tests.Input;

public class InputMappingTests
{
    private const float Frame = 1f / 60f;

    private readonly InputMapping mapping = new();
    private readonly DeviceFrame frame = new();
    private readonly InputState input = new();

    /// <summary>
    /// Each row names a button and the one control that should hold it. The mouse rows set Captured
    /// because mouse buttons do not fire or aim while the pointer is free. A wheel value of -1
    /// selects the next weapon and 1 the previous one.
    /// </summary>
    public static TheoryData<string, Action<DeviceFrame>> Buttons => new()
    {
        { InputNames.Jump, f => f.HoldKey(KeyboardKey.Space) },
        { InputNames.Jump, f => f.HoldPadButton(GamepadButton.RightFaceDown) },
        { InputNames.Crouch, f => f.HoldKey(KeyboardKey.C) },
        { InputNames.Crouch, f => f.HoldPadButton(GamepadButton.RightFaceRight) },
        { InputNames.Run, f => f.HoldKey(KeyboardKey.LeftShift) },
        { InputNames.Run, f => f.HoldPadButton(GamepadButton.LeftThumb) },
        { InputNames.Fire, f => { f.Captured = true; f.MouseLeft = true; } },
        { InputNames.Fire, f => f.SetPadAxis(GamepadAxis.RightTrigger, 0.8f) },
        { InputNames.Aim, f => { f.Captured = true; f.MouseRight = true; } },
        { InputNames.Aim, f => f.SetPadAxis(GamepadAxis.LeftTrigger, 1f) },
        { InputNames.Reload, f => f.HoldKey(KeyboardKey.R) },
        { InputNames.Reload, f => f.HoldPadButton(GamepadButton.RightFaceLeft) },
        { InputNames.Grenade, f => f.HoldKey(KeyboardKey.G) },
        { InputNames.Grenade, f => f.HoldPadButton(GamepadButton.RightFaceUp) },
        { InputNames.Pause, f => f.HoldKey(KeyboardKey.Escape) },
        { InputNames.Pause, f => f.HoldPadButton(GamepadButton.MiddleRight) },
        { InputNames.NextWeapon, f => f.Wheel = -1f },
        { InputNames.NextWeapon, f => f.HoldPadButton(GamepadButton.RightTrigger1) },
        { InputNames.PreviousWeapon, f => f.Wheel = 1f },
        { InputNames.PreviousWeapon, f => f.HoldPadButton(GamepadButton.LeftTrigger1) },
        { "Weapon1", f => f.HoldKey(KeyboardKey.One) },
        { "Weapon9", f => f.HoldKey(KeyboardKey.Nine) },
    };

    /// <summary>
    /// The full set that a press is checked against, so a control that also triggers a second
    /// button is caught. A new button needs an entry here, or such an overlap goes unnoticed.
    /// </summary>
    private static readonly string[] AllButtons =
    [
        InputNames.Jump, InputNames.Crouch, InputNames.Run, InputNames.Fire, InputNames.Aim, InputNames.Reload,
        InputNames.Grenade, InputNames.Pause, InputNames.NextWeapon, InputNames.PreviousWeapon,
        .. Enumerable.Range(1, 9).Select(InputNames.WeaponSlot),
    ];

    /// <summary>
    /// Up on the stick is negative, so LeftY at -0.9 is MenuUp. Tab with Shift must give
    /// MenuPrevious without MenuNext.
    /// </summary>
    public static TheoryData<string, Action<DeviceFrame>> MenuButtons => new()
    {
        { InputNames.MenuUp, f => f.HoldKey(KeyboardKey.Up) },
        { InputNames.MenuUp, f => f.HoldPadButton(GamepadButton.LeftFaceUp) },
        { InputNames.MenuUp, f => f.SetPadAxis(GamepadAxis.LeftY, -0.9f) },
        { InputNames.MenuDown, f => f.SetPadAxis(GamepadAxis.LeftY, 0.9f) },
        { InputNames.MenuLeft, f => f.HoldKey(KeyboardKey.Left) },
        { InputNames.MenuRight, f => f.HoldPadButton(GamepadButton.LeftFaceRight) },
        { InputNames.MenuNext, f => f.HoldKey(KeyboardKey.Tab) },
        { InputNames.MenuPrevious, f => { f.HoldKey(KeyboardKey.Tab); f.HoldKey(KeyboardKey.RightShift); } },
        { InputNames.MenuPress, f => f.HoldKey(KeyboardKey.Enter) },
        { InputNames.MenuPress, f => f.HoldPadButton(GamepadButton.RightFaceDown) },
        { InputNames.MenuBack, f => f.HoldKey(KeyboardKey.Escape) },
        { InputNames.MenuBack, f => f.HoldPadButton(GamepadButton.RightFaceRight) },
    };

    /// <summary>
    /// Kept apart from AllButtons because one control may serve both sets: Escape is Pause in play
    /// and MenuBack on menus.
    /// </summary>
    private static readonly string[] AllMenuButtons =
    [
        InputNames.MenuUp, InputNames.MenuDown, InputNames.MenuLeft, InputNames.MenuRight, InputNames.MenuNext,
        InputNames.MenuPrevious, InputNames.MenuPress, InputNames.MenuBack,
    ];

    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void EachMenuControlHoldsItsMenuButtonAndNoOther(string name, Action<DeviceFrame> press)
    {
        press(frame);

        mapping.Apply(frame, input, Frame);

        // Comparing the whole filtered list checks two things at once: the named button is held
        // and the others are not.
        Assert.Equal([name], AllMenuButtons.Where(input.GetButton));
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EachControlHoldsItsButtonAndNoOther(string name, Action<DeviceFrame> press)
    {
        press(frame);

        mapping.Apply(frame, input, Frame);

        Assert.Equal([name], AllButtons.Where(input.GetButton));
    }

    [Fact]
    public void KeysAndTheLeftStickMoveWithTheDeadZoneCutOut()
    {
        frame.HoldKey(KeyboardKey.W);
        frame.HoldKey(KeyboardKey.Left);
        frame.SetPadAxis(GamepadAxis.LeftX, 0.15f);
        mapping.Apply(frame, input, Frame);
        // The left arrow moves like A would, and a stick at 0.15 lies inside the dead zone and
        // does not pull the axis away from -1.
        Assert.Equal((-1f, 1f), (input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical)));

        frame.Clear();
        frame.SetPadAxis(GamepadAxis.LeftX, 0.6f);
        frame.SetPadAxis(GamepadAxis.LeftY, 1f);
        mapping.Apply(frame, input, Frame);
        // The range outside the dead zone is stretched back to the full one. The numbers fit a
        // dead zone of 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5, and 1 stays 1.
        Assert.Equal(0.5f, input.GetAxis(InputNames.Horizontal), 0.0001f);
        // The pad reports down as positive while Vertical has forward as positive, so the sign is
        // turned round.
        Assert.Equal(-1f, input.GetAxis(InputNames.Vertical));
    }

    /// <summary>
    /// Captured stays false in this test, and that is what makes the left button a pointer press
    /// and not Fire.
    /// </summary>
    [Fact]
    public void OnMenusTheLeftButtonPressesThePointerAndDoesNotFire()
    {
        frame.MouseLeft = true;
        frame.Pointer = new Vector2(40f, 50f);

        mapping.Apply(frame, input, Frame);

        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(40f, 50f), input.Pointer);
        Assert.False(input.GetButton(InputNames.Fire));
    }

    /// <summary>
    /// The first delta after the mouse is captured or the window gets focus back can hold a large
    /// jump, so it is dropped. Of the six frames, the third and the last pass their movement on:
    /// the second and fifth are first frames after a change, the first is not captured and the
    /// fourth has no focus.
    /// </summary>
    [Fact]
    public void MouseLookOnlyWhileCapturedAndNeverTheFirstDeltaAfterCaptureOrRefocus()
    {
        var looks = new List<Vector2>();
        (bool Captured, bool Focused)[] frames = [(false, true), (true, true), (true, true), (true, false), (true, true), (true, true)];
        foreach ((bool captured, bool focused) in frames)
        {
            frame.Clear();
            frame.Captured = captured;
            frame.Focused = focused;
            frame.MouseDelta = new Vector2(10f, -4f);
            mapping.Apply(frame, input, Frame);
            looks.Add(input.LookDelta);
        }

        Vector2 moved = new(10f, -4f);
        Assert.Equal([Vector2.Zero, Vector2.Zero, moved, Vector2.Zero, Vector2.Zero, moved], looks);
    }

    /// <summary>
    /// This is the first captured frame, so the mouse's 500 is dropped, yet the scripted 3 and 4
    /// come through. The stick adds its speed times the frame time, here 0.1 s, so turning does not
    /// depend on the frame rate.
    /// </summary>
    [Fact]
    public void ScriptedLookIsNotDroppedAndTheRightStickTurnsByFrameTime()
    {
        frame.Captured = true;
        frame.MouseDelta = new Vector2(500f, 0f);
        frame.ScriptedLook = new Vector2(3f, 4f);
        frame.SetPadAxis(GamepadAxis.RightX, 1f);

        mapping.Apply(frame, input, 0.1f);

        Assert.Equal(new Vector2(3f + (InputMapping.StickLookCountsPerSecond * 0.1f), 4f), input.LookDelta);
    }

    [Fact]
    public void A_key_the_player_chose_works_from_the_next_frame_and_the_old_one_no_longer()
    {
        var settings = new CityOps.Platform.Settings.PlayerSettings();
        // Takes over the default keys first, so that the second call has to notice a change in
        // settings it already follows.
        mapping.Keys.Follow(settings);
        Assert.True(settings.TryBind(InputNames.Jump, "Q", out _));
        Assert.True(settings.TryBind(InputNames.Fire, "F", out _));
        mapping.Keys.Follow(settings);

        frame.HoldKey(KeyboardKey.Q);
        frame.HoldKey(KeyboardKey.F);
        mapping.Apply(frame, input, Frame);
        Assert.True(input.GetButton(InputNames.Jump));
        // Captured is false here, so a key bound to Fire works without the capture that the mouse
        // button needs.
        Assert.True(input.GetButton(InputNames.Fire));

        frame.Clear();
        frame.HoldKey(KeyboardKey.Space);
        frame.Captured = true;
        frame.MouseLeft = true;
        mapping.Apply(frame, input, Frame);
        Assert.False(input.GetButton(InputNames.Jump));
        // Captured is on, so the left button would fire if it were still bound. It is the new
        // binding that stops it.
        Assert.False(input.GetButton(InputNames.Fire));
    }

    [Fact]
    public void A_gamepad_button_the_player_chose_works_and_a_trigger_can_take_a_button_job()
    {
        var settings = new CityOps.Platform.Settings.PlayerSettings();
        // A button that already has a job is refused and takenBy names the holder. "Start" is
        // refused as well, but with null, so a caller cannot assume that a failed bind comes with
        // a name.
        Assert.False(settings.PadButtons.TryBind(InputNames.Fire, "A", out string? takenBy));
        Assert.Equal(InputNames.Jump, takenBy);
        Assert.False(settings.PadButtons.TryBind(InputNames.Fire, "Start", out takenBy));
        Assert.Null(takenBy);
        // Jump has to give up A before Aim can take it. In the other order the second bind would
        // be refused, as it was for Fire above.
        Assert.True(settings.PadButtons.TryBind(InputNames.Jump, "RightStick", out _));
        Assert.True(settings.PadButtons.TryBind(InputNames.Aim, "A", out _));
        mapping.PadButtons.Follow(settings);

        frame.PadPresent = true;
        frame.HoldPadButton(GamepadButton.RightThumb);
        frame.HoldPadButton(GamepadButton.RightFaceDown);
        mapping.Apply(frame, input, Frame);
        // The result follows the order of AllButtons, not the order in which the buttons were
        // pressed.
        Assert.Equal([InputNames.Jump, InputNames.Aim], AllButtons.Where(input.GetButton));

        frame.Clear();
        frame.PadPresent = true;
        frame.SetPadAxis(GamepadAxis.LeftTrigger, 1f);
        mapping.Apply(frame, input, Frame);
        Assert.False(AllButtons.Any(input.GetButton), "the left trigger has no job now");
        // A trigger without a job is still reported by name, so the player can choose it for a new
        // binding.
        Assert.Equal("LeftTrigger", input.PadButtonPressed);

        frame.Clear();
        frame.PadPresent = true;
        frame.SetPadAxis(GamepadAxis.LeftTrigger, 1f);
        mapping.Apply(frame, input, Frame);
        // The trigger is still held from the frame before. The name is given on the frame of the
        // press and not repeated.
        Assert.Null(input.PadButtonPressed);
    }

    [Fact]
    public void The_first_key_or_mouse_button_that_went_down_is_named_for_key_capture()
    {
        frame.HoldKey(KeyboardKey.LeftShift);
        mapping.Apply(frame, input, Frame);
        Assert.Equal("LeftShift", input.KeyPressed);

        frame.Clear();
        frame.HoldKey(KeyboardKey.LeftShift);
        frame.MouseRight = true;
        mapping.Apply(frame, input, Frame);
        // Shift is still down from the last frame, so the mouse button is the new press and gets
        // the name.
        Assert.Equal("MouseRight", input.KeyPressed);

        frame.Clear();
        frame.HoldKey(KeyboardKey.LeftShift);
        frame.MouseRight = true;
        mapping.Apply(frame, input, Frame);
        // Both were already held, so there is nothing new to report.
        Assert.Null(input.KeyPressed);
    }

    /// <summary>
    /// A stick at 0.1 is within the dead zone and does not count as a touch, so a pad that drifts
    /// slightly cannot switch the hints. A pad button does switch them, and a key switches them
    /// back.
    /// </summary>
    [Fact]
    public void The_last_device_touched_decides_whether_hints_show_the_pad()
    {
        frame.PadPresent = true;
        frame.SetPadAxis(GamepadAxis.LeftX, 0.1f);
        mapping.Apply(frame, input, Frame);
        Assert.False(input.GamepadInUse);

        frame.HoldPadButton(GamepadButton.RightFaceDown);
        mapping.Apply(frame, input, Frame);
        Assert.True(input.GamepadInUse);

        frame.Clear();
        frame.HoldKey(KeyboardKey.W);
        mapping.Apply(frame, input, Frame);
        Assert.False(input.GamepadInUse);
    }
}
