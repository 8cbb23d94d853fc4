using System.Numerics;
using Raylib_cs;

namespace Tarvo.Desktop.Platform;

/// <summary>
/// Draws with Raylib inside BeginDrawing/EndDrawing; turns each picture source into a texture once, and
/// lets the source's pixels go as soon as the texture holds them.
/// </summary>
internal sealed unsafe class RaylibPainter : IPainter, IDisposable
{
    private readonly Dictionary<PictureSource, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private bool _placed;
    private bool _madeTextures;

    /// <summary>Whether drawing turned pictures into textures since the last time this was asked.</summary>
    public bool TakeMadeTextures()
    {
        bool made = _madeTextures;
        _madeTextures = false;
        return made;
    }

    public void Background(Viewport viewport, Colour colour, Picture? picture)
    {
        RaylibThread.Check();
        Raylib.ClearBackground(ToColor(colour));
        if (picture is null)
        {
            return;
        }
        // Cover the whole window, keeping the picture's proportions.
        float scale = MathF.Max(viewport.WindowWidth / picture.Width, viewport.WindowHeight / picture.Height);
        float width = picture.Width * scale, height = picture.Height * scale;
        var target = new Rectangle((viewport.WindowWidth - width) / 2f, (viewport.WindowHeight - height) / 2f, width, height);
        // The cover is opaque: drawn without blending, it costs a software renderer half as much.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(TextureOf(picture.Source), SourceOf(picture), target, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Place(Vector2 screenPosition, float rotation, Vector2 scale)
    {
        RaylibThread.Check();
        Finish();
        Rlgl.PushMatrix();
        Rlgl.Translatef(screenPosition.X, screenPosition.Y, 0f);
        // Counter-clockwise on a y-up canvas is counter-clockwise on screen too, which Raylib writes negative.
        Rlgl.Rotatef(-rotation, 0f, 0f, 1f);
        Rlgl.Scalef(scale.X, scale.Y, 1f);
        _placed = true;
    }

    public void FillBox(Box box, Colour colour)
    {
        RaylibThread.Check();
        Raylib.DrawRectangleRec(ToScreen(box), ToColor(colour));
    }

    public void FillRoundedBox(Box box, float radius, Colour colour)
    {
        RaylibThread.Check();
        Raylib.DrawRectangleRounded(ToScreen(box), Roundness(box, radius), 12, ToColor(colour));
    }

    /// <summary>Raylib draws the line outside the rectangle it is given: it is given the box shrunk by the line.</summary>
    public void DrawRoundedFrame(Box box, float radius, float width, Colour colour)
    {
        RaylibThread.Check();
        var inner = new Box(box.Left + width, box.Bottom + width, box.Width - 2f * width, box.Height - 2f * width);
        Raylib.DrawRectangleRoundedLinesEx(ToScreen(inner), Roundness(inner, MathF.Max(0f, radius - width)), 12, width, ToColor(colour));
    }

    /// <summary>Raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(Box box, float radius)
    {
        float shorter = MathF.Min(box.Width, box.Height);
        return shorter <= 0f ? 0f : MathF.Min(1f, 2f * radius / shorter);
    }

    public void DrawPicture(Picture picture, Box box, Colour tint)
    {
        RaylibThread.Check();
        Raylib.DrawTexturePro(TextureOf(picture.Source), SourceOf(picture), ToScreen(box), Vector2.Zero, 0f, ToColor(tint));
    }

    public void DrawText(IFont font, string text, Vector2 topLeft, float size, Colour colour)
    {
        RaylibThread.Check();
        var raylibFont = font as RaylibFont ?? RaylibFont.BuiltIn;
        Raylib.DrawTextEx(raylibFont.Font, text, new Vector2(topLeft.X, -topLeft.Y), size, raylibFont.Spacing(size), ToColor(colour));
    }

    public void ClipTo(Vector2 topLeft, Vector2 size)
    {
        RaylibThread.Check();
        var corner = Vector2.Round(topLeft);
        Raylib.BeginScissorMode((int)corner.X, (int)corner.Y, (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
    }

    public void EndClip()
    {
        RaylibThread.Check();
        Raylib.EndScissorMode();
    }

    /// <summary>Ends the last object's placement; called once the whole scene is drawn.</summary>
    public void Finish()
    {
        RaylibThread.Check();
        if (_placed)
        {
            Rlgl.PopMatrix();
            _placed = false;
        }
    }

    public void Dispose()
    {
        RaylibThread.Check();
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }

    private static Rectangle ToScreen(Box box) => new(box.Left, -box.Top, box.Width, box.Height);

    private static Rectangle SourceOf(Picture picture) => new(picture.X, picture.Y, picture.Width, picture.Height);

    private static Color ToColor(Colour colour) => new(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private Texture2D TextureOf(PictureSource source)
    {
        if (_textures.TryGetValue(source, out var texture))
        {
            return texture;
        }
        // Mipmaps keep pictures smooth when the window shows them much smaller than painted.
        texture = SmoothTexture.FromPixels(source.Pixels);
        _textures.Add(source, texture);
        source.ReleasePixels();
        _madeTextures = true;
        return texture;
    }
}
