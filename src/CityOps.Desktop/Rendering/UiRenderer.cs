using CityOps.Platform.Core;
using CityOps.Platform.UI;
using Raylib_cs;
using GameColor = CityOps.Platform.Rendering.Color;
using GameTexture = CityOps.Platform.Rendering.Texture;

namespace CityOps.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases bottom to top, each tree depth first: on every active object its image, raw image
/// and text, then its children. A button tints its own object's image and text. World canvases come laid
/// out facing the camera at their object's place on screen, scaled by distance; a canvas nested in another's
/// tree is drawn in its own turn.
/// </summary>
public sealed class UiRenderer
{
    private readonly TextPainter text;
    private readonly GpuTextures textures;

    public UiRenderer(TextPainter text, GpuTextures textures)
    {
        this.text = text;
        this.textures = textures;
    }

    /// <summary>Draws the canvases as the world laid them out this frame.</summary>
    public void Draw(World world) => Walk(world, null);

    /// <summary>Adds what <see cref="Draw"/> would draw to <paramref name="signature"/>, drawing nothing.</summary>
    public void Sign(World world, FrameSignature signature) => Walk(world, signature);

    private void Walk(World world, FrameSignature? signature)
    {
        IReadOnlyList<Canvas> canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsDestroyed)
            {
                DrawTree(canvas.Object, canvas.Object, canvas.Scale, signature);
            }
        }
    }

    // Draws the tree, or with a signature only notes what drawing it would use.
    private void DrawTree(SceneObject node, SceneObject canvasRoot, float scale, FrameSignature? signature)
    {
        if (!node.ActiveInHierarchy || !Canvas.IsElementOf(node, canvasRoot))
        {
            return;
        }

        if (node.Get<UiRect>() is { } rect)
        {
            Rectangle pixels = RaylibRects.Scaled(rect.Computed, scale);
            GameColor tint = node.Get<UiButton>()?.CurrentTint ?? GameColor.White;
            if (signature is null)
            {
                DrawElement(node, pixels, scale, tint);
            }
            else
            {
                Sign(node, pixels, tint, signature);
            }
        }

        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], canvasRoot, scale, signature);
        }

        if (signature is null && node.Get<UiButton>() is { Focused: true } focused && node.Get<UiRect>() is { } focusedRect)
        {
            DrawFocusRing(focused, RaylibRects.Scaled(focusedRect.Computed, scale), scale);
        }
    }

    // The object's image, raw image and text, in that order.
    private void DrawElement(SceneObject node, Rectangle pixels, float scale, GameColor tint)
    {
        if (node.Get<UiImage>() is { } image)
        {
            DrawImage(image, pixels, scale, tint);
        }

        if (node.Get<UiRawImage>() is { Texture: { } picture } raw && RaylibColors.From(raw.Color) is { A: > 0 } rawColor)
        {
            DrawSprite(picture, pixels, 1f, rawColor);
        }

        if (node.Get<UiText>() is { } label && RaylibColors.From(label.Color * tint) is { A: > 0 } textColor)
        {
            text.DrawLabel(label, pixels, label.FontSize * scale, textColor);
        }
    }

    // Sprites never change their pixels once made, so the sprite itself stands for its picture.
    private static void Sign(SceneObject node, Rectangle pixels, GameColor tint, FrameSignature signature)
    {
        signature.Add(pixels);
        signature.Add(tint);
        if (node.Get<UiImage>() is { } image)
        {
            signature.Add(image.Sprite);
            signature.Add(image.Color);
            signature.Add(image.Filled ? image.FillAmount : 1f);
            signature.Add(image.CornerRadius);
            signature.Add(image.BorderWidth);
            signature.Add(image.BorderColor);
        }

        if (node.Get<UiRawImage>() is { } raw)
        {
            signature.Add(raw.Texture);
            signature.Add(raw.Color);
        }

        if (node.Get<UiText>() is { } label)
        {
            signature.Add(label.Piece(0));
            signature.Add(label.Piece(1));
            signature.Add(label.Piece(2));
            signature.Add(label.FontSize);
            signature.Add(label.Color);
            signature.Add(label.Alignment);
            signature.Add(label.Weight);
        }

        if (node.Get<UiButton>() is { } button)
        {
            signature.Add(button.Focused);
            signature.Add(button.FocusRing);
        }
    }

    // Drawn over the button and its label, just outside its edge, so the keyboard's place is plain to see.
    private static void DrawFocusRing(UiButton button, Rectangle pixels, float scale)
    {
        float gap = 5f * scale;
        float width = MathF.Max(2f, 3f * scale);
        var ring = new Rectangle(pixels.X - gap, pixels.Y - gap, pixels.Width + (2f * gap), pixels.Height + (2f * gap));
        float radius = (button.Object.Get<UiImage>()?.CornerRadius ?? 0f) * scale;
        DrawBorder(ring, Roundness(radius + gap, ring), width, RaylibColors.From(button.FocusRing));
    }

    private void DrawImage(UiImage image, Rectangle pixels, float scale, GameColor tint)
    {
        float share = image.Filled ? image.FillAmount : 1f;
        if (share <= 0f)
        {
            return;
        }

        // A clear image (a fade or a shade at rest) would cover the screen for nothing: a software renderer
        // blends every pixel of it.
        Color color = RaylibColors.From(image.Color * tint);
        if (color.A > 0)
        {
            DrawFill(image, pixels, share, scale, color);
        }

        if (image.BorderWidth > 0f && image.BorderColor.A > 0f)
        {
            DrawBorder(pixels, Roundness(image.CornerRadius * scale, pixels), image.BorderWidth * scale, RaylibColors.From(image.BorderColor * tint));
        }
    }

    private void DrawFill(UiImage image, Rectangle pixels, float share, float scale, Color color)
    {
        if (image.Sprite is { } sprite)
        {
            DrawSprite(sprite, pixels, share, color);
            return;
        }

        pixels.Width *= share;
        float roundness = Roundness(image.CornerRadius * scale, pixels);
        if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(pixels, roundness, 0, color);
        }
        else
        {
            Raylib.DrawRectangleRec(pixels, color);
        }
    }

    private void DrawSprite(GameTexture sprite, Rectangle pixels, float share, Color color)
    {
        Texture2D texture = textures.Get(sprite);
        var source = new Rectangle(0f, 0f, sprite.Width * share, sprite.Height);
        pixels.Width *= share;
        Raylib.DrawTexturePro(texture, source, pixels, default, 0f, color);
    }

    private static void DrawBorder(Rectangle pixels, float roundness, float width, Color color)
    {
        if (roundness > 0f)
        {
            // The line is centred on the edge it follows; move it in so the border stays inside the rect.
            var inner = new Rectangle(pixels.X + (width / 2f), pixels.Y + (width / 2f), pixels.Width - width, pixels.Height - width);
            Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 0, width, color);
        }
        else
        {
            Raylib.DrawRectangleLinesEx(pixels, width, color);
        }
    }

    // Raylib's roundness is the corner radius as a share of half the shorter side.
    private static float Roundness(float radius, Rectangle pixels)
    {
        float half = Math.Min(pixels.Width, pixels.Height) / 2f;
        return radius <= 0f || half <= 0f ? 0f : Math.Min(1f, radius / half);
    }
}
