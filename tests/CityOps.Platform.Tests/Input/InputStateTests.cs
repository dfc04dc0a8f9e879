/*
 * Tests how InputState turns button reports into what play reads: edges, held state, toggled and
 * inverted modes, and values that last one frame. The two theories drive an InputState directly,
 * each frame being SetButton, then the reads, then EndFrame; the reads must come first because an
 * edge ends with its frame. The other two tests go through a World, whose step ends the input
 * frame itself, and so also cover the settings and scene loading.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Input;
using CityOps.Platform.Tests.Core;

namespace CityOps.Platform.Tests.Input;

public sealed class InputStateTests
{
    [Theory]
    // Each letter is one frame: H held, '.' up. Expected: D down edge, U up edge, '-' neither.
    [InlineData("HHH..", "D--U-")]
    [InlineData(".H.H.", "-DUDU")]
    [InlineData("..HH.", "--D-U")]
    [InlineData(".....", "-----")]
    public void Button_edges_last_exactly_the_frame_of_the_change(string held, string expectedEdges)
    {
        var input = new InputState();
        var edges = new System.Text.StringBuilder();
        foreach (char frame in held)
        {
            input.SetButton("Jump", frame == 'H');
            Assert.Equal(frame == 'H', input.GetButton("Jump"));
            edges.Append(input.GetButtonDown("Jump") ? 'D' : input.GetButtonUp("Jump") ? 'U' : '-');
            Assert.False(input.GetButtonDown("Jump") && input.GetButtonUp("Jump"));
            input.EndFrame();
        }

        Assert.Equal(expectedEdges, edges.ToString());
        // A name that was never set reads as up with no edges, rather than failing.
        Assert.False(input.GetButton("Crouch") || input.GetButtonDown("Crouch") || input.GetButtonUp("Crouch"));
    }

    [Fact]
    public void A_frame_sees_the_edge_its_input_made_and_the_next_frame_does_not()
    {
        World world = TestWorld.Create();
        var seen = new List<(bool Down, bool Held, Vector2 Look)>();
        CountingComponent reader = world.Add(new SceneObject("Player")).Add<CountingComponent>();
        reader.DuringFrame = () => seen.Add((world.Input.GetButtonDown("Fire2"), world.Input.GetButton("Fire2"), world.Input.LookDelta));

        world.Input.SetButton("Fire2", true);
        world.Input.LookDelta = new Vector2(3f, -2f);
        world.Input.SetAxis("Horizontal", 4f);
        world.StepFrames(2, 0.02f);

        // The held state outlives the frame, while the down edge and the look delta are gone in
        // the second one.
        Assert.Equal([(true, true, new Vector2(3f, -2f)), (false, true, Vector2.Zero)], seen);
        // The 4 set above is limited to 1, and the axis keeps its value across both frames, unlike
        // the look delta.
        Assert.Equal(1f, world.Input.GetAxis("Horizontal"));
    }

    [Theory]
    // Each letter is one frame of the device: H held, '.' up. Expected: what play reads, H on, '.' off.
    [InlineData(ButtonMode.Hold, false, "HH..H.", "HH..H.")]
    [InlineData(ButtonMode.Toggle, false, "HH..H.", "HHHH..")]
    [InlineData(ButtonMode.Toggle, false, "H.H.H.", "HH..HH")]
    [InlineData(ButtonMode.Hold, true, "..HH..", "HH..HH")]
    [InlineData(ButtonMode.Toggle, true, "..H..H", "HH...H")]
    public void A_button_reads_through_its_mode_held_toggled_or_inverted(ButtonMode mode, bool inverted, string device, string expected)
    {
        var input = new InputState();
        input.SetMode("Fire2", mode, inverted);
        var read = new System.Text.StringBuilder();
        foreach (char frame in device)
        {
            input.SetButton("Fire2", frame == 'H');
            // Reporting the same state twice in one frame must count as one press; a toggle that
            // flipped on each report would end up where it began.
            input.SetButton("Fire2", frame == 'H');
            read.Append(input.GetButton("Fire2") ? 'H' : '.');
            // Changed means that the value read differs from the frame before, with up assumed
            // before the first frame. An inverted button left alone therefore counts as changed in
            // frame one.
            Assert.Equal(input.GetButton("Fire2") != (read.Length > 1 && read[^2] == 'H'), input.GetButtonChanged("Fire2"));
            input.EndFrame();
        }

        Assert.Equal(expected, read.ToString());
    }

    [Fact]
    public void The_players_modes_reach_play_and_a_toggle_ends_with_its_scene()
    {
        World world = TestWorld.Create();
        world.Scenes.Register(1, new DelegateSceneBuilder("Empty", _ => Array.Empty<float>()));
        world.Settings.Values.AimMode = ButtonMode.Toggle;
        world.Settings.Values.AlwaysRun = true;

        world.Input.SetButton(InputNames.Aim, true);
        world.StepFrames(1, 0.02f);
        world.Input.SetButton(InputNames.Aim, false);
        world.StepFrames(1, 0.02f);
        Assert.True(world.Input.GetButton(InputNames.Aim), "a toggled aim stays on after the press");
        Assert.True(world.Input.GetButton(InputNames.Run), "always run runs with the run button up");

        // The aim button is already up here and the toggle still on, so it is the load that turns
        // aim off, not a release.
        world.Scenes.Load(1);
        world.StepFrames(1, 0.02f);
        Assert.False(world.Input.GetButton(InputNames.Aim));

        world.Settings.Values.AlwaysRun = false;
        world.StepFrames(1, 0.02f);
        Assert.False(world.Input.GetButton(InputNames.Run));
    }
}
