using CityOps.Platform.Ads;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Assets.Sprites;

/// <summary>
/// The house advert's pictures: the menus' dusk sky with stars, a glowing moon, two rows of the backdrop's
/// buildings that tile for the flight to scroll past, the helicopter's searchlight and the shade under the Skip
/// button.
/// </summary>
public static class AdvertSprites
{
    /// <summary>The width of a skyline strip's picture (the advert stretches it to twice that).</summary>
    private const int StripWidth = 1024;

    public static AdvertPictures Draw() => new(
        Sky: Sky(),
        Moon: Moon(),
        FarSkyline: Strip("FarSkyline", 128, SpriteLibrary.FarBuildings, windows: false, seed: 11),
        NearSkyline: Strip("NearSkyline", 160, SpriteLibrary.NearBuildings, windows: true, seed: 23),
        Searchlight: Beam(),
        BottomShade: Shade());

    private static Texture Sky()
    {
        var canvas = new Canvas2D(320, 180);
        SpriteLibrary.DrawDuskSky(canvas);
        var random = new Random(5);
        for (int i = 0; i < 70; i++)
        {
            int x = random.Next(canvas.Width);
            int y = random.Next((int)(canvas.Height * 0.55f));
            canvas.Blend(x, y, Color.White.WithAlpha(0.35f + (0.65f * random.NextSingle())));
        }

        return canvas.ToSprite("AdvertSky");
    }

    private static Texture Moon()
    {
        const int size = 96;
        const float disc = 20f;
        const float glow = 47f;
        var canvas = new Canvas2D(size, size);
        Color light = Color.FromHex("#FFF1D2");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = Canvas2D.Circle(x + 0.5f, y + 0.5f, size / 2f, size / 2f, 0f);
                float core = Math.Clamp(disc - distance + 0.5f, 0f, 1f);
                float halo = 0.3f * MathF.Pow(Math.Clamp(1f - ((distance - disc) / (glow - disc)), 0f, 1f), 2f);
                canvas.Blend(x, y, light.WithAlpha(Math.Max(core, halo)));
            }
        }

        return canvas.ToSprite("AdvertMoon");
    }

    // Buildings rise from a third of the strip's height to nearly its top, so the rows overlap on screen.
    private static Texture Strip(string name, int height, Color body, bool windows, int seed)
    {
        var canvas = new Canvas2D(StripWidth, height);
        SpriteLibrary.DrawSkylineLayer(canvas, new Random(seed), body, baseHeight: 0.32f, variance: 0.6f, windows, tiles: true);
        return canvas.ToSprite(name);
    }

    // A cone of light widening downwards, soft at its edges and fading out towards the ground.
    private static Texture Beam()
    {
        var canvas = new Canvas2D(64, 256);
        Color light = Color.FromHex("#FFF1C1");
        for (int y = 0; y < canvas.Height; y++)
        {
            float t = (float)y / (canvas.Height - 1);
            float halfWidth = 4f + (27f * t);
            float fade = 0.3f * MathF.Pow(1f - t, 1.3f);
            for (int x = 0; x < canvas.Width; x++)
            {
                float across = Math.Clamp(1f - (MathF.Abs(x + 0.5f - (canvas.Width / 2f)) / halfWidth), 0f, 1f);
                canvas.Blend(x, y, light.WithAlpha(fade * MathF.Sqrt(across)));
            }
        }

        return canvas.ToSprite("AdvertBeam");
    }

    private static Texture Shade()
    {
        var canvas = new Canvas2D(4, 64);
        Color dark = Color.FromHex("#05070F");
        for (int y = 0; y < canvas.Height; y++)
        {
            canvas.FillRect(0, y, canvas.Width, 1, dark.WithAlpha(0.8f * MathF.Pow((float)y / (canvas.Height - 1), 1.6f)));
        }

        return canvas.ToSprite("AdvertShade");
    }
}
