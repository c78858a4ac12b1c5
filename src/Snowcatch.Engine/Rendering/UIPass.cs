/*
 * Turns the laid-out interface graphics into raylib batch calls once per frame. Draw sets up
 * clipping and, for a turned graphic, a matrix, then hands the graphic to the veil cut, DrawImage
 * or DrawText. Flat shapes go on to UIShapes, sprites become textured quads or a pie of triangles,
 * and text is drawn from a wrap cached on the graphic itself. The open clip and the last texture
 * carry over from one graphic to the next, so a change of either is counted once as a new batch.
 * Layout values are in canvas units and are multiplied by the scale factor before drawing.
 */
using System.Numerics;
using Raylib_cs;
using Snowcatch.Engine.Fonts;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// Draws the user-interface layers over the 3D scene, lowest layer first, each graphic in its
/// layer's drawing order, clipped by its masks. Per frame: no allocation once texts are wrapped.
/// </summary>
internal sealed class UIPass : IRenderPass
{
    /// <summary>
    /// Used for counting alone: the draw calls bind their own textures. Draw resets it to 0 so that
    /// the first graphic of a frame counts as a change.
    /// </summary>
    private static uint batchTexture;
    /// <summary>
    /// Holds a meaningful value only while clipping is true; EndClip leaves the old one in place.
    /// </summary>
    private UIRect currentClip;
    private bool clipping;

    public int Order => 500;

    public void Draw(GameScene scene)
    {
        Rlgl.DisableBackfaceCulling();
        TextShader.Begin();
        batchTexture = 0;
        var factor = UIScale.Factor;
        // Must come before the loop, which reads the rectangles, clips and order that layout
        // produces.
        UISystem.EnsureLayout();
        var canvases = UISystem.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var graphics = canvas.Graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (g.IsCulled)
                {
                    continue;
                }
                var color = g.DrawColor;
                // An image with a clear fill may still show its outline, whose alpha comes from
                // InheritedAlpha and not from this colour.
                if (color.A == 0 && g is not UIImage { OutlineWidth: > 0f })
                {
                    continue;
                }
                // Set before the matrix is pushed: the scissor is in screen pixels and does not
                // turn with the graphic, and changing it flushes the batch.
                SetClip(g.Clip, factor);
                var turned = g.ScreenRotation != 0f;
                Rectangle rect;
                if (turned)
                {
                    // Draw about the graphic's centre in a turned frame; the batch applies the matrix to each vertex.
                    var w = g.ScreenSize.X * factor;
                    var h = g.ScreenSize.Y * factor;
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(g.ScreenCenter.X * factor, g.ScreenCenter.Y * factor, 0f);
                    // With y pointing down, a positive angle here turns clockwise on screen, so
                    // the minus sign makes a positive ScreenRotation turn counter-clockwise.
                    Rlgl.Rotatef(-g.ScreenRotation, 0f, 0f, 1f);
                    rect = new Rectangle(-w / 2f, -h / 2f, w, h);
                }
                else
                {
                    rect = ToPixels(g.ScreenRect, factor);
                }
                switch (g)
                {
                    // A turned graphic is left out because its rectangle is centred on the origin
                    // and cannot be compared with the panels' screen rectangles. With no hole the
                    // width is 0 and the image case below draws the veil whole. A 1920×1080 veil
                    // with a 700×400 hole at (600, 300) becomes bands of 1920×300, 1920×380,
                    // 600×400 and 620×400.
                    case UIImage image when !turned && UICover.IsVeil(image, color) && UICover.Hole(graphics, i, rect, factor) is { Width: > 0f } hole:
                        UseTexture(Rlgl.GetTextureIdDefault());
                        UICover.DrawAround(rect, hole, color.ToRaylib());
                        break;
                    case UIImage image:
                        DrawImage(image, color, factor, rect);
                        break;
                    case UIText text:
                        DrawText(text, color, factor, rect);
                        break;
                }
                if (turned)
                {
                    Rlgl.PopMatrix();
                }
                // Counted once per graphic that gets this far, however many bands, quads or lines
                // it took.
                RenderStats.UIDrawCalls++;
            }
        }
        // Closes the last clip, so the scissor does not cut what is drawn after the interface and
        // the next frame starts with clipping false.
        EndClip();
        // The batch is drawn when flushed, with the culling state of that moment.
        TextShader.End();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Keeps at most one scissor open. A clip that covers the whole canvas, within 0.01 units for
    /// rounding at the far edges, needs none, so it only closes the open one.
    /// </summary>
    private void SetClip(UIRect clip, float factor)
    {
        var full = UIScale.CanvasSize;
        var isFull = clip.X <= 0f && clip.Y <= 0f && clip.XMax >= full.X - 0.01f && clip.YMax >= full.Y - 0.01f;
        if (isFull)
        {
            EndClip();
            return;
        }
        // Neighbours under the same mask share one scissor, which spares a flush of the batch.
        if (clipping && clip == currentClip)
        {
            return;
        }
        EndClip();
        RenderStats.UIBatches++;
        clipping = true;
        currentClip = clip;
        // The corner is cut down to whole pixels and the size rounded up: at factor 1.5, a clip at
        // 11 that is 21 wide starts at 16 and is 32 wide.
        Raylib.BeginScissorMode((int)(clip.X * factor), (int)(clip.Y * factor), (int)MathF.Ceiling(clip.Width * factor), (int)MathF.Ceiling(clip.Height * factor));
    }

    /// <summary>
    /// Does nothing when no clip is open, so it can be called at any point. Ending the scissor
    /// flushes the batch, hence the count.
    /// </summary>
    private void EndClip()
    {
        if (clipping)
        {
            Raylib.EndScissorMode();
            RenderStats.UIBatches++;
            clipping = false;
        }
    }

    /// <summary>
    /// Notes the texture the next graphic draws with, the default one for shapes; a textured one
    /// is drawn with the glyphs' program. Each change starts a new draw of the batch and is counted.
    /// </summary>
    private static void UseTexture(uint id)
    {
        // Shapes need no choice of program here, since UIShapes selects its own before each shape.
        if (id != Rlgl.GetTextureIdDefault())
        {
            TextShader.UseGlyphs();
        }
        if (id != batchTexture)
        {
            batchTexture = id;
            RenderStats.UIBatches++;
        }
    }

    private static Rectangle ToPixels(UIRect r, float factor) => new(r.X * factor, r.Y * factor, r.Width * factor, r.Height * factor);

    /// <summary>
    /// The first match decides the look: a sprite, then a radial fill, then an ellipse, then a
    /// rounded rectangle. A radial fill without a sprite ignores corners, outline and highlight.
    /// </summary>
    private static void DrawImage(UIImage image, RgbaColor color, float factor, Rectangle rect)
    {
        var c = color.ToRaylib();
        if (image.Sprite != null)
        {
            DrawSprite(image, image.Sprite, rect, c);
            return;
        }
        UseTexture(Rlgl.GetTextureIdDefault());
        var fill = image.FillMethod == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (image.FillMethod == FillMethod.Radial360)
        {
            var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            var radius = MathF.Min(rect.Width, rect.Height) / 2f;
            if (fill > 0f)
            {
                // raylib's sector does not carry the texture coordinates that the shape program
                // cuts edges from, so it is drawn with the glyphs' program.
                TextShader.UseGlyphs();
                // Angles start at twelve o'clock (−90°) and grow clockwise: a fill of 0.25 runs
                // from −90° to 0°, ending at three o'clock.
                Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * fill, 48, c);
            }
            return;
        }
        if (image.FillMethod == FillMethod.Horizontal)
        {
            // The left edge stays and the right one moves in, so 200 pixels at a fill of 0.25
            // leave 50. Half a pixel or less is not drawn.
            rect.Width *= fill;
            if (rect.Width <= 0.5f)
            {
                return;
            }
        }
        var radiusPx = image.CornerRadius * factor * image.LayoutScale;
        var outlinePx = image.OutlineWidth > 0f ? image.OutlineWidth * factor * image.LayoutScale : 0f;
        if (image.Ellipse)
        {
            // An ellipse has its outline inside the rectangle, whereas Rounded puts it around the
            // outside.
            UIShapes.Ellipse(rect, c, outlinePx, Outline(image));
            return;
        }
        UIShapes.Rounded(rect, radiusPx, c, outlinePx, Outline(image));
        if (image.TopHighlight > 0f && color.A > 0)
        {
            // As tall as 45% of the panel, its corners as round as the panel's for its shorter side.
            var top = new Rectangle(rect.X + 2f, rect.Y + 2f, rect.Width - 4f, rect.Height * 0.45f);
            // For a 200×100 panel with a radius of 20 this is 0.4; the highlight is then 196×45
            // and gets a radius of 0.4 × 45 / 2 = 9. The floor of 1 keeps the division from zero.
            var roundness = Math.Clamp(2f * radiusPx / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
            var hl = new Color((byte)255, (byte)255, (byte)255, (byte)(color.A * Math.Clamp(image.TopHighlight, 0f, 1f)));
            UIShapes.Rounded(top, roundness * MathF.Min(top.Width, top.Height) / 2f, hl, 0f, default);
        }
    }

    /// <summary>
    /// Fades the outline with InheritedAlpha and not with the fill's alpha, so a panel with a clear
    /// fill keeps its frame.
    /// </summary>
    private static RgbaColor Outline(UIImage image)
    {
        var o = image.OutlineColor;
        return new RgbaColor(o.R, o.G, o.B, (byte)(o.A * image.InheritedAlpha));
    }

    private static void DrawSprite(UIImage image, Sprite sprite, Rectangle rect, Color tint)
    {
        // A sprite with no texture in the baker's table draws nothing, without an error.
        if (sprite.TextureId == 0 || !SpriteBaker.Textures.TryGetValue(sprite.TextureId, out var texture))
        {
            return;
        }
        if (image.PreserveAspect)
        {
            // Fits a centred square whatever the sprite's own proportions: a 200×100 rectangle
            // gives 100×100, moved 50 to the right.
            var side = MathF.Min(rect.Width, rect.Height);
            rect = new Rectangle(rect.X + (rect.Width - side) / 2f, rect.Y + (rect.Height - side) / 2f, side, side);
        }
        UseTexture(texture.Id);
        var source = new Rectangle(sprite.SourceX, sprite.SourceY, sprite.SourceWidth, sprite.SourceHeight);
        var fill = image.FillMethod == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (image.FillMethod == FillMethod.Horizontal)
        {
            // Source and target shrink by the same share, so the sprite is uncovered from the left
            // and not squeezed.
            source.Width *= fill;
            var dst = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
            Raylib.DrawTexturePro(texture, source, dst, Vector2.Zero, 0f, tint);
            return;
        }
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadialSprite(texture, source, rect, fill, tint);
            return;
        }
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, tint);
    }

    /// <summary>A clock-wise pie of the sprite from twelve o'clock; a negative source height reads the texture upside down, as when drawing it whole.</summary>
    private static void DrawRadialSprite(Texture2D texture, Rectangle source, Rectangle rect, float fill, Color tint)
    {
        if (fill <= 0f)
        {
            return;
        }
        // A multiple of 8, so the square's corners, at odd multiples of 45°, fall exactly on step
        // ends (6, 18, 30, 42) and are not cut off.
        const int steps = 48;
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var u0 = source.X / texture.Width;
        var du = source.Width / texture.Width;
        // With Y 0, height −64 and a 256-pixel texture, v0 is 0.25 and dv −0.25, so the rows are
        // read from 0.25 back to 0.
        var v0 = (source.Height < 0f ? source.Y - source.Height : source.Y) / texture.Height;
        var dv = source.Height / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var n = Math.Max(1, (int)MathF.Ceiling(steps * fill));
        for (var i = 0; i < n; i++)
        {
            // Capping at the fill cuts the last triangle short: a fill of 0.3 takes 15 triangles,
            // the last from 14/48 to 0.3.
            var a0 = MathF.Min(fill, (float)i / steps) * MathF.Tau;
            var a1 = MathF.Min(fill, (float)(i + 1) / steps) * MathF.Tau;
            // The corners of the square are reached by pushing the unit circle out to the square's edge.
            var p0 = EdgePoint(a0);
            var p1 = EdgePoint(a1);
            Rlgl.TexCoord2f(u0 + du * 0.5f, v0 + dv * 0.5f);
            Rlgl.Vertex2f(center.X, center.Y);
            // Edge points run from −1 to 1, and halving and adding 0.5 maps them to the sprite's 0
            // to 1: (1, −1) becomes (1, 0), the top right corner.
            Rlgl.TexCoord2f(u0 + du * (0.5f + p0.X / 2f), v0 + dv * (0.5f + p0.Y / 2f));
            Rlgl.Vertex2f(center.X + p0.X * rect.Width / 2f, center.Y + p0.Y * rect.Height / 2f);
            Rlgl.TexCoord2f(u0 + du * (0.5f + p1.X / 2f), v0 + dv * (0.5f + p1.Y / 2f));
            Rlgl.Vertex2f(center.X + p1.X * rect.Width / 2f, center.Y + p1.Y * rect.Height / 2f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Dividing by the larger component lands on the square's edge: 45° gives (0.707, −0.707), then
    /// (1, −1). That component is at least 0.707, so it is never zero.
    /// </summary>
    private static Vector2 EdgePoint(float angleFromTop)
    {
        var d = new Vector2(MathF.Sin(angleFromTop), -MathF.Cos(angleFromTop));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    /// <summary>
    /// Keeps the inputs of the last wrap beside its results (FinalSize, Atlas and Lines), which
    /// belong together and are replaced together by Rewrap. A new cache is always stale, because
    /// its Size of 0 cannot match a drawn size of at least 1.
    /// </summary>
    private sealed class TextCache
    {
        public int TextVersion = -1;
        public float Width;
        public float Size;
        public float Height;
        public bool Bold;
        public bool Wrap;
        public bool Shrink;
        public bool Styled;
        public float FinalSize;
        public GlyphAtlas? Atlas;
        public readonly TextLines Lines = new();
    }

    private static void DrawText(UIText text, RgbaColor color, float factor, Rectangle rect)
    {
        if (text.TextSpan.IsEmpty)
        {
            return;
        }
        var size = text.FontSize * factor * text.LayoutScale;
        if (size < 1f)
        {
            return;
        }
        var cache = text.DrawCache as TextCache;
        if (cache == null)
        {
            cache = new TextCache();
            text.DrawCache = cache;
        }
        var styled = text.OutlineWidth > 0f || text.ShadowOffset != Vector2.Zero;
        // The box may drift by half a pixel without a new wrap, but any other change forces one.
        // Lines hold only positions in the text, so they must not outlive the text version they
        // were made from.
        if (cache.TextVersion != text.TextVersion || MathF.Abs(cache.Width - rect.Width) > 0.5f || MathF.Abs(cache.Height - rect.Height) > 0.5f
            || cache.Size != size || cache.Bold != text.Bold || cache.Wrap != text.Wrap || cache.Shrink != text.ShrinkToFit || cache.Styled != styled)
        {
            Rewrap(text, cache, rect, size, styled);
        }
        var finalSize = cache.FinalSize;
        var atlas = cache.Atlas!;
        UseTexture(atlas.Texture.Id);
        var lineHeight = finalSize * text.LineSpacing;
        // The last line adds its size without spacing: three lines of size 20 at spacing 1.2 take
        // 24 × 2 + 20 = 68.
        var total = lineHeight * (cache.Lines.Count - 1) + finalSize;
        // Relies on Alignment's values running row by row, three to a row: 5 gives vertical 1 and
        // horizontal 2, the middle row at the right.
        var anchor = (int)text.Alignment;
        var vertical = anchor / 3;
        var horizontal = anchor % 3;
        var y = vertical == 0 ? rect.Y : vertical == 1 ? rect.Y + (rect.Height - total) / 2f : rect.Y + rect.Height - total;
        var c = color.ToRaylib();
        var outline = text.OutlineWidth * factor * text.LayoutScale;
        var oc = text.OutlineColor;
        var outlineColor = new RgbaColor(oc.R, oc.G, oc.B, (byte)(oc.A * color.A / 255f));
        var sc = text.ShadowColor;
        var shadowColor = new RgbaColor(sc.R, sc.G, sc.B, (byte)(sc.A * color.A / 255f));
        var shadow = text.ShadowOffset * factor * text.LayoutScale;
        for (var i = 0; i < cache.Lines.Count; i++)
        {
            var line = cache.Lines[i];
            var x = horizontal == 0 ? rect.X : horizontal == 1 ? rect.X + (rect.Width - line.Width) / 2f : rect.X + rect.Width - line.Width;
            // Only the drawn position is rounded; y keeps its fraction, so rounding does not add
            // up over many lines.
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            TextPainter.Draw(atlas, text.TextSpan, line.Start, line.Length, pos, finalSize, c, outline, outlineColor, shadow, shadowColor);
            y += lineHeight;
        }
    }

    /// <summary>
    /// Stores the inputs, then wraps, shrinking by 8% a try if ShrinkToFit is set, until the text
    /// fits or reaches half its size. That takes at most ten tries, and text still too big at half
    /// size is kept as it is.
    /// </summary>
    private static void Rewrap(UIText text, TextCache cache, Rectangle rect, float size, bool styled)
    {
        cache.TextVersion = text.TextVersion;
        cache.Width = rect.Width;
        cache.Height = rect.Height;
        cache.Size = size;
        cache.Bold = text.Bold;
        cache.Wrap = text.Wrap;
        cache.Shrink = text.ShrinkToFit;
        cache.Styled = styled;
        var finalSize = size;
        while (true)
        {
            // Fetched anew on each try, since the atlas depends on the size and the line widths
            // are measured with it.
            var atlas = TextPainter.Atlas(finalSize, text.Bold, styled);
            cache.Atlas = atlas;
            TextWrap.Wrap(text.TextSpan, text.Wrap ? rect.Width : 0f, atlas, finalSize, FontLibrary.Spacing(finalSize), cache.Lines);
            var widest = 0f;
            for (var i = 0; i < cache.Lines.Count; i++)
            {
                widest = MathF.Max(widest, cache.Lines[i].Width);
            }
            var height = finalSize * text.LineSpacing * (cache.Lines.Count - 1) + finalSize;
            var fits = widest <= rect.Width + 0.5f && height <= rect.Height + 0.5f;
            if (!text.ShrinkToFit || fits || finalSize <= size * 0.5f)
            {
                break;
            }
            finalSize = MathF.Max(size * 0.5f, finalSize * 0.92f);
        }
        cache.FinalSize = finalSize;
    }
}
