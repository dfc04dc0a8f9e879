/*
 * Checks which lights a LightPicker keeps for an eye position and which of those reach a given
 * box. Lights are offered first, then Pick sorts out the nearest, and Reaching chooses among the
 * picked ones, so it has to come after Pick. Clear drops what was offered.
 */
using System.Numerics;
using CityOps.Platform.Core;
using CityOps.Platform.Rendering;

namespace CityOps.Platform.Tests.Rendering;

public sealed class LightPickerTests
{
    [Fact]
    public void Picks_the_eight_nearest_enabled_point_lights_with_ties_in_offered_order()
    {
        var picker = new LightPicker();
        var lights = new List<Light>();

        // Pairs of lamps at equal distances 1..6 on both sides of the eye, plus one disabled and one directional nearby.
        for (int i = 0; i < 12; i++)
        {
            // Whole-number division puts two lamps at each distance: i = 0 and 1 give 1, i = 10
            // and 11 give 6.
            float distance = 1 + (i / 2);
            lights.Add(Lamp($"Lamp{i}", new Vector3(i % 2 == 0 ? distance : -distance, 0f, 0f)));
        }

        // Both this and the directional light sit right at the eye, so they would head the list if
        // they were not left out.
        Light off = Lamp("Off", Vector3.Zero);
        off.Enabled = false;
        Light moon = Lamp("Moon", Vector3.Zero);
        moon.Kind = LightKind.Directional;
        picker.Offer(off);
        picker.Offer(moon);
        for (int i = lights.Count - 1; i >= 0; i--)
        {
            picker.Offer(lights[i]);
        }

        picker.Pick(Vector3.Zero);

        // Offered from the far end, so of each equally distant pair the odd (later in the list) lamp comes first.
        Assert.Equal(["Lamp1", "Lamp0", "Lamp3", "Lamp2", "Lamp5", "Lamp4", "Lamp7", "Lamp6"], picker.Picked.Select(l => l.Object.Name));
    }

    [Fact]
    public void Fewer_lights_than_the_limit_are_all_picked_and_a_clear_starts_afresh()
    {
        var picker = new LightPicker();
        picker.Offer(Lamp("Far", new Vector3(0f, 0f, 30f)));
        picker.Offer(Lamp("Near", new Vector3(0f, 2f, 0f)));
        picker.Pick(Vector3.Zero);
        Assert.Equal(["Near", "Far"], picker.Picked.Select(l => l.Object.Name));

        picker.Clear();
        picker.Pick(Vector3.Zero);
        Assert.Empty(picker.Picked);
    }

    [Theory]
    [InlineData(8, "Inside Touching Beside")]
    [InlineData(2, "Inside Touching")]
    public void A_draw_gets_only_the_picked_lights_whose_range_reaches_its_bounds(int most, string expected)
    {
        var picker = new LightPicker();
        // Touching and Short are 3 m from the box's z = 1 side, so a range of 3.5 reaches and 2.5
        // does not. Beside is 2 m off in both x and y, about 2.83 m, within its 3. Behind is 10 m
        // away with a range of 9.
        var bounds = new BoundingBox(new Vector3(10f, 0f, -1f), new Vector3(20f, 4f, 1f));
        picker.Offer(Lamp("Inside", new Vector3(15f, 2f, 0f), range: 1f));
        picker.Offer(Lamp("Touching", new Vector3(15f, 2f, 4f), range: 3.5f));
        picker.Offer(Lamp("Short", new Vector3(15f, 2f, 4f), range: 2.5f));
        picker.Offer(Lamp("Beside", new Vector3(22f, 6f, 0f), range: 3f));
        picker.Offer(Lamp("Behind", new Vector3(0f, 0f, 0f), range: 9f));
        picker.Pick(new Vector3(15f, 2f, 0f));

        LightSet set = picker.Reaching(bounds, most);

        // The set holds indices into Picked, not lights.
        Assert.Equal(expected, string.Join(' ', Enumerable.Range(0, set.Count).Select(i => picker.Picked[set[i]].Object.Name)));
    }

    private static Light Lamp(string name, Vector3 position, float range = 10f)
    {
        var lamp = new SceneObject(name);
        lamp.Transform.LocalPosition = position;
        Light light = lamp.Add<Light>();
        light.Range = range;
        return light;
    }
}
