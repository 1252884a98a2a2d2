using Raylib_cs;
using SkiaSharp;
using Vantorel.Desktop.Text;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;

namespace Vantorel.Desktop.Drawing;

/// <summary>
/// Draws a frame's commands in their order. Pictures, glyphs and the white of fills come from one atlas, so
/// runs of them go to the card as one batch. Pictures and glyphs are premultiplied, so everything but a
/// material's shader (which writes straight alpha) blends premultiplied.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SvgArt art;
    private readonly ArtRasters rasters;
    private readonly TextureAtlas atlas;
    private readonly SpritePictures sprites;
    private readonly SpriteTextures shaded;
    private readonly ShaderLibrary shaders;
    private readonly TextPainter text;
    private int clip = -1;

    public FrameRenderer(SvgArt art, RasterCache? cache, FontLibrary fonts, ShaderLibrary shaders)
    {
        this.art = art;
        rasters = new ArtRasters(art, cache);
        atlas = new TextureAtlas(new RaylibTextureStore());
        sprites = new SpritePictures(rasters, atlas);
        shaded = new SpriteTextures(rasters);
        this.shaders = shaders;
        text = new TextPainter(fonts, atlas);
    }

    /// <summary>The last frame drew a picture stretched from another size while its new one settles: draw the next one too.</summary>
    public bool Settling { get; private set; }

    /// <summary>Draws the frame; <paramref name="beforeSwap"/> sees the finished picture while it is still in the back buffer.</summary>
    public void Draw(DrawList frame, Action? beforeSwap)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToColor(frame.Background));
        // Mirrored sprites turn their quads around; nothing here has a back face to hide.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        clip = -1;
        float height = frame.ScreenHeight;
        foreach (ref readonly var cmd in frame.Items)
        {
            SetClip(frame, cmd.Clip);
            switch (cmd.Kind)
            {
                case DrawKind.Text:
                    text.Draw(cmd, height);
                    break;
                case DrawKind.Sprite or DrawKind.Fill:
                    // Off screen, a picture is neither rasterised nor drawn: the map is far larger than the window.
                    if (OnScreen(cmd.Bounds, frame.ScreenWidth, frame.ScreenHeight)) DrawQuad(cmd, height);
                    break;
            }
        }
        SetClip(frame, -1);
        Raylib.EndBlendMode();
        if (beforeSwap is not null)
        {
            Rlgl.DrawRenderBatchActive();
            beforeSwap();
        }
        Raylib.EndDrawing();
        Settling = sprites.Settling;
        sprites.EndFrame();
        shaded.EndFrame();
        atlas.EndFrame();
        rasters.EndFrame(redrawn: true);
    }

    /// <summary>A frame that shows the last one again: what it drew is still drawn.</summary>
    public void Rest() => rasters.EndFrame(redrawn: false);

    public void Dispose()
    {
        atlas.Dispose();
        shaded.Dispose();
        shaders.Dispose();
        art.Dispose();
    }

    private static bool OnScreen(Rect r, int width, int height) => r.XMax > 0 && r.YMax > 0 && r.X < width && r.Y < height;

    private void DrawQuad(in DrawCommand cmd, float height)
    {
        if (cmd.Material is { } material && shaders.Get(material.Shader) is { } program)
        {
            var texture = Rlgl.GetTextureIdDefault();
            if (cmd.Sprite is { } shadedSprite)
            {
                if (!shaded.TryGet(shadedSprite.Art, cmd.PixelWidth, cmd.PixelHeight, out var whole)) return;
                texture = whole.Id;
            }
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Raylib.BeginShaderMode(program.Shader);
            program.Apply(material.Defaults, cmd.Properties);
            QuadPainter.Draw(texture, cmd.Quad, height, cmd.Color);
            Raylib.EndShaderMode();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            return;
        }
        AtlasPicture picture;
        if (cmd.Sprite is { } sprite)
        {
            if (!sprites.TryGet(sprite.Art, cmd.PixelWidth, cmd.PixelHeight, out picture)) return;
        }
        else picture = White();
        QuadPainter.Draw(picture.Texture, cmd.Quad, picture.Uv, height, QuadPainter.Premultiplied(cmd.Color));
    }

    private AtlasPicture White()
    {
        if (atlas.TryGet(AtlasKey.White, out var white)) return white;
        using var pixel = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        pixel.SetPixel(0, 0, SKColors.White);
        return atlas.Add(AtlasKey.White, pixel);
    }

    private void SetClip(DrawList frame, int index)
    {
        if (index == clip) return;
        Rlgl.DrawRenderBatchActive();
        clip = index;
        if (index < 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        // Both the engine's rectangles and GL's scissor count from the bottom left.
        var r = frame.Clips[index];
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }

    private static Color ToColor(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
