/*
 * Draws the guns and grenades of the weapon roster as sprites and judges them by their alpha bytes
 * alone. The guns are drawn once into a static array that both tests read; the grenades are drawn
 * only for the frame test. An alpha above 127 counts as covered when shapes are compared or
 * measured, while at the frame's border even an alpha of 1 counts.
 */
using CityOps.Game.Assets.Sprites;
using CityOps.Game.Catalogue;
using CityOps.Platform.Rendering;
using CityOps.Platform.UI;

namespace CityOps.Game.Tests.Assets.Sprites;

public sealed class WeaponPicturesTests
{
    private static readonly Texture[] Guns = [.. WeaponRoster.Guns.Select(gun => GunSprites.Draw(gun))];

    [Fact]
    public void EveryGunHasASilhouetteOfItsOwn()
    {
        for (int a = 0; a < Guns.Length; a++)
        {
            // Starting at a + 1 compares each pair once and keeps a gun from meeting itself, where
            // the difference would be 0.
            for (int b = a + 1; b < Guns.Length; b++)
            {
                Assert.True(SilhouetteDifference(Guns[a], Guns[b]) > 0.05f, $"{Guns[a].Name} and {Guns[b].Name} look alike");
            }
        }
    }

    [Fact]
    public void EveryPictureFitsInsideItsFrame()
    {
        Texture[] grenades = [.. WeaponRoster.Grenades.Select(grenade => GrenadeSprites.Draw(grenade))];
        Assert.All(Guns.Concat(grenades), sprite =>
        {
            Assert.True(Coverage(sprite) > 0.1f, $"{sprite.Name} is almost empty");
            Assert.False(TouchesTheEdge(sprite), $"{sprite.Name} is cut off at the edge");
        });
    }

    /// <summary>Share of the pixels that one picture covers and the other does not.</summary>
    private static float SilhouetteDifference(Texture a, Texture b)
    {
        int differ = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3. The same index reads both
        // pictures, so they must have equal dimensions.
        for (int i = 3; i < a.Rgba.Length; i += 4)
        {
            if ((a.Rgba[i] > 127) != (b.Rgba[i] > 127))
            {
                differ++;
            }
        }

        // Bytes divided by 4 gives pixels: a 64 by 64 sprite has 4096, so 205 must differ to
        // exceed 0.05.
        return differ / (a.Rgba.Length / 4f);
    }

    private static float Coverage(Texture sprite)
    {
        int covered = 0;
        for (int i = 3; i < sprite.Rgba.Length; i += 4)
        {
            covered += sprite.Rgba[i] > 127 ? 1 : 0;
        }

        return covered / (sprite.Rgba.Length / 4f);
    }

    private static bool TouchesTheEdge(Texture sprite)
    {
        for (int x = 0; x < sprite.Width; x++)
        {
            if (Alpha(sprite, x, 0) > 0 || Alpha(sprite, x, sprite.Height - 1) > 0)
            {
                return true;
            }
        }

        for (int y = 0; y < sprite.Height; y++)
        {
            if (Alpha(sprite, 0, y) > 0 || Alpha(sprite, sprite.Width - 1, y) > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static byte Alpha(Texture sprite, int x, int y) => sprite.Rgba[(((y * sprite.Width) + x) * 4) + 3];
}
