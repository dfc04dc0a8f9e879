/*
 * Checks that button edges and look movement belong to one frame, while held buttons and axes last
 * until they are set again. The first test drives an InputState by hand in the order set, read,
 * EndFrame; the second lets the world step and reads from a component during its frame.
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
            // The state is sent every frame, changed or not, so repeating a held button must not
            // make a second down edge.
            input.SetButton("Jump", frame == 'H');
            Assert.Equal(frame == 'H', input.GetButton("Jump"));
            edges.Append(input.GetButtonDown("Jump") ? 'D' : input.GetButtonUp("Jump") ? 'U' : '-');
            Assert.False(input.GetButtonDown("Jump") && input.GetButtonUp("Jump"));
            input.EndFrame();
        }

        Assert.Equal(expectedEdges, edges.ToString());
        // A button that was never set reads as up and without edges, not as an error.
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
        // The input is set once, before both frames. The world ends the input frame after each
        // step, which clears the edge and the look movement but leaves the button held.
        world.StepFrames(2, 0.02f);

        Assert.Equal([(true, true, new Vector2(3f, -2f)), (false, true, Vector2.Zero)], seen);
        // The axis was set to 4 and is limited to 1; it also outlives both frames.
        Assert.Equal(1f, world.Input.GetAxis("Horizontal"));
    }
}
