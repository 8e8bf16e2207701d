/*
 * Draws a world's user interface with raylib, in window pixels, from elements laid out in
 * reference pixels. Fit has to run before Draw: it sets Scale and hands the matching reference
 * size to UISystem. Draw then walks the draw list in order, so later elements cover earlier ones,
 * sends each to the image, text or slider path, and ends with the focus and hover rings. Images
 * without a texture fall back to plain rectangles, and radial fills are built from triangles. Text
 * goes through a shared TextCache whose buffers are edited in place for wrapping and line ends.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Raylib_cs;
using EngineColor = Haulmark.Engine.Rendering.Color;
using UIImage = Haulmark.Engine.UI.Image;
using UIText = Haulmark.Engine.UI.Text;

namespace Haulmark.Desktop;

/// <summary>
/// Draws the world's canvases over the 3D view: the 1280x720 reference layout scaled to the window height
/// (wider windows get a wider reference screen; narrower ones, to the width and a taller screen), images with
/// sprites and fills, text, and sliders.
/// </summary>
internal sealed unsafe class UIRenderer(TextureBank textures, FontSet fonts)
{
    /// <summary>
    /// Keyed by the text element. WrapWords writes its line breaks into these buffers, and they
    /// last until the element's string changes.
    /// </summary>
    private readonly TextCache texts = new();

    /// <summary>Reference pixels to window pixels.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The scale that fits 1280x720 into the window, before the player's interface size.</summary>
    public float FitScale { get; private set; } = 1;

    /// <summary>Fits the reference screen to a window of this size; call before the frame so the pointer maps right.</summary>
    public Vector2 Fit(World world, int width, int height, float hudScale = 1f)
    {
        // By height, so wider windows get a wider screen; a window narrower than 16:9 fits by its width
        // instead, so the screen stays at least 1280 wide and gets taller: nothing laid out for 1280 falls off
        // the side. The interface size can only make it smaller (a larger one would push panels off screen).
        float fit = MathF.Min(height / 720f, width / 1280f);
        // A 1920x1080 window gives 1.5 and a 1280x720 reference; 1024x768 gives 0.8 and 1280x960.
        // The 0.01 floor keeps the divisions below finite when the window has no size.
        FitScale = MathF.Max(0.01f, fit);
        Scale = MathF.Max(0.01f, fit * Math.Clamp(hudScale, 0.5f, 1f));
        var reference = new Vector2(width / Scale, height / Scale);
        UISystem.For(world).ReferenceSize = reference;
        return reference;
    }

    public void Draw(World world)
    {
        // Buttons get no case of their own here; they show through their images and texts, and
        // through the rings below.
        var list = UISystem.For(world).DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case UIImage image: DrawImage(image); break;
                case UIText text: DrawText(text); break;
                case Slider slider when slider.DrawDefaultLook: DrawSlider(slider); break;
            }
        }
        var ui = UISystem.For(world);
        var hovered = ui.Hovered;
        // A button that is both hovered and focused gets the gold ring alone, so the two never
        // overlap on it.
        if (hovered != null && hovered != ui.Focused && hovered.Interactable && hovered.Navigable) Ring(hovered, 2, 2, new Color(255, 255, 255, 150));
        if (ui.Focused != null) Ring(ui.Focused, 5, 4, new Color(255, 214, 64, 255));
    }

    /// <summary>
    /// A ring round a button, drawn over everything so it is never hidden: bright gold for the one the
    /// keys are on, a soft white one under the mouse.
    /// </summary>
    private void Ring(Button button, float gap, float width, Color color)
    {
        if (!button.IsActiveAndEnabled) return;
        var r = ToScreen(button.ScreenRect);
        float pad = gap * Scale;
        var ring = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        // The corner grows by the same gap as the box, which keeps the ring parallel to the
        // button's outline. Raylib wants roundness as a share of half the shorter side: radius 10
        // on a 100x40 ring gives 20 / 40 = 0.5.
        float radius = (button.TargetGraphic?.CornerRadius ?? 0) * Scale + pad;
        float roundness = Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(ring.Width, ring.Height)), 0, 1);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 10, MathF.Max(1.5f, width * Scale), color);
    }

    private Rectangle ToScreen(Rect r) => new(r.X * Scale, r.Y * Scale, r.Width * Scale, r.Height * Scale);

    private void DrawImage(UIImage image)
    {
        var color = image.DrawColor;
        if (color.A <= 0.002f) return;
        var dest = ToScreen(image.ScreenRect);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        var texture = textures.Sprite(image.Sprite);
        // Comes before the image so that it lies beneath, and before the aspect fit and fill, so
        // it follows the element's whole box.
        if (image.DropShadow) Shadow(dest, image.CornerRadius * Scale, color.A);
        if (texture is not Texture2D tex)
        {
            DrawPlain(image, dest, color);
            return;
        }
        // Has to precede the fill cuts, which take their share of the fitted picture.
        if (image.PreserveAspect) dest = Fit(dest, tex.Width, tex.Height);
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        float fill = image.FillAmount;
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                if (fill <= 0) return;
                // Source and target shrink together, so the picture is uncovered from the left
                // without being squeezed.
                source.Width *= fill;
                dest.Width *= fill;
                break;
            case FillMethod.Vertical:
                if (fill <= 0) return;
                // Fills from the bottom up. At 0.25 a box 40 high starts 30 lower and is 10 high,
                // showing the lowest quarter of the texture. Both Y shifts need the full height,
                // so they come before the heights are scaled.
                float cut = 1 - fill;
                source.Y += source.Height * cut;
                source.Height *= fill;
                dest.Y += dest.Height * cut;
                dest.Height *= fill;
                break;
            case FillMethod.Radial360:
                Radial(tex, dest, fill, color);
                return;
        }
        // Partly filled images stay upright; the element's rotation counts just for those with no
        // fill method.
        float turn = image.Fill == FillMethod.None ? Turn(image) : 0;
        if (turn != 0)
        {
            // turned about the box centre: the steering wheel, a speedometer needle
            var half = new Vector2(dest.Width / 2, dest.Height / 2);
            // DrawTexturePro places the origin point at the target position, so with half the size
            // as origin the target has to move to the centre.
            dest.X += half.X;
            dest.Y += half.Y;
            Raylib.DrawTexturePro(tex, source, dest, half, turn, color.ToRaylib());
            return;
        }
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, color.ToRaylib());
    }

    /// <summary>
    /// The element's own turn about the screen's z axis as a clockwise screen angle in degrees
    /// (a positive local z angle turns it anticlockwise, as in the world).
    /// </summary>
    private static float Turn(UIElement e)
    {
        // For a turn about z alone, half the angle is atan2(Z, W). A quarter turn anticlockwise
        // has Z = W = 0.707, so atan2 gives 45 degrees and the result is -90. Any tilt about x or
        // y is ignored.
        var q = e.Transform.LocalRotation;
        if (q.Z == 0) return 0;
        return -2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
    }

    private void DrawPlain(UIImage image, Rectangle dest, EngineColor color)
    {
        float fill = image.FillAmount;
        // Same directions as the textured fills. A fill of 0 leaves a zero width or height, which
        // the size check below drops. Radial fills ignore the corner radius.
        switch (image.Fill)
        {
            case FillMethod.Horizontal: dest.Width *= fill; break;
            case FillMethod.Vertical: dest.Y += dest.Height * (1 - fill); dest.Height *= fill; break;
            case FillMethod.Radial360: Radial(textures.White, dest, fill, color); return;
        }
        if (dest.Width <= 0.5f || dest.Height <= 0.5f) return;
        float radius = image.CornerRadius * Scale;
        if (radius <= 0.5f) Raylib.DrawRectangleRec(dest, color.ToRaylib());
        else Raylib.DrawRectangleRounded(dest, Math.Clamp(2 * radius / MathF.Min(dest.Width, dest.Height), 0, 1), 10, color.ToRaylib());
    }

    private void Shadow(Rectangle dest, float radius, float alpha)
    {
        // Three stacked layers, from the widest to the narrowest, fake a blur. The outer rim gets
        // one layer at 7%, while the middle gets all three, about 20% together (1 - 0.93 cubed),
        // scaled by the image's alpha.
        for (int i = 3; i >= 1; i--)
        {
            float grow = i * 3 * Scale;
            var r = new Rectangle(dest.X - grow, dest.Y - grow + 5 * Scale, dest.Width + grow * 2, dest.Height + grow * 2);
            float round = Math.Clamp(2 * (radius + grow) / MathF.Min(r.Width, r.Height), 0, 1);
            Raylib.DrawRectangleRounded(r, round, 10, new EngineColor(0, 0, 0, 0.07f * alpha).ToRaylib());
        }
    }

    private static Rectangle Fit(Rectangle dest, float w, float h)
    {
        // The smaller ratio lets the whole picture fit, and the spare room is split evenly. A
        // 64x64 sprite in a 200x100 box scales by 1.5625 to 100x100, with 50 free on either side.
        float s = MathF.Min(dest.Width / w, dest.Height / h);
        float fw = w * s, fh = h * s;
        return new Rectangle(dest.X + (dest.Width - fw) / 2, dest.Y + (dest.Height - fh) / 2, fw, fh);
    }

    /// <summary>A clockwise pie from twelve o'clock covering <paramref name="fill"/> of the box, textured.</summary>
    private static void Radial(Texture2D tex, Rectangle dest, float fill, EngineColor color)
    {
        if (fill <= 0) return;
        const int segments = 72;
        // Full wedges span 5 degrees and the last one stops at the fill itself. At 0.1 this gives
        // 8 wedges: seven reach 35 degrees and the eighth ends at 36.
        int count = Math.Max(1, (int)MathF.Ceiling(segments * fill));
        var c = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        var col = color.ToRaylib();
        // Rlgl collects triangles and applies the culling state when the batch is flushed. This
        // flush draws earlier shapes under the old state; the one at the end draws the wedges
        // while culling is still off. They run clockwise on screen and would otherwise be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        var prev = Edge(dest, c, 0);
        for (int i = 1; i <= count; i++)
        {
            float t = MathF.Min(fill, i / (float)segments);
            var next = Edge(dest, c, t);
            Vertex(dest, c);
            Vertex(dest, prev);
            Vertex(dest, next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector2 Edge(Rectangle r, Vector2 c, float t)
    {
        // Sends a ray from the centre, t of a full turn clockwise from the top, to the box's
        // border. The nearer of the side and top or bottom hits wins: in a 100x40 box at t = 0.125
        // the sides are 70.7 away and the top 28.3, so the point is 20 right and 20 up. Directions
        // almost parallel to an edge skip that division.
        float a = t * MathF.Tau;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hx = r.Width / 2, hy = r.Height / 2;
        float k = MathF.Min(MathF.Abs(d.X) < 1e-5f ? float.MaxValue : hx / MathF.Abs(d.X), MathF.Abs(d.Y) < 1e-5f ? float.MaxValue : hy / MathF.Abs(d.Y));
        return c + d * k;
    }

    private static void Vertex(Rectangle r, Vector2 p)
    {
        // Texture coordinates come from the place in the box, so the picture stays still while the
        // pie grows. They are set first because Vertex2f takes up the current ones.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(UIText text)
    {
        if (text.Value.Length == 0 || text.Color.A <= 0.002f) return;
        var rect = ToScreen(text.ScreenRect);
        var font = text.Bold ? fonts.Bold : fonts.Regular;
        float size = text.FontSize * Scale;
        float spacing = size * 0.01f;
        var bytes = texts.Get(text, text.Value);
        fixed (byte* p = bytes)
        {
            // Counted anew because the cached buffer may be longer than the text it holds.
            int length = Length(bytes);
            if (text.Wrap) WrapWords(bytes, p, length, font, size, spacing, rect.Width);
            int lines = 1;
            for (int i = 0; i < length; i++) if (bytes[i] == (byte)'\n') lines++;
            float lineHeight = size * 1.15f;
            // Centres the block of lines, then each line's glyphs within its line height. Two
            // lines of size 20 in a box 60 high take 46, so the first starts at 7 + 1.5 = 8.5.
            float y = rect.Y + (rect.Height - lineHeight * lines) / 2 + (lineHeight - size) / 2;
            int start = 0;
            for (int i = 0; i <= length; i++)
            {
                if (i < length && bytes[i] != (byte)'\n') continue;
                // Raylib reads up to a zero byte, so the line's end is overwritten for the draw
                // and then put back; without that the cached text would stay cut. The last pass,
                // at i == length, lands on the closing zero, which is inside the buffer.
                byte saved = bytes[i];
                bytes[i] = 0;
                DrawLine(text, font, p + start, size, spacing, rect, y);
                bytes[i] = saved;
                y += lineHeight;
                start = i + 1;
            }
        }
    }

    private static void DrawLine(UIText text, Font font, byte* line, float size, float spacing, Rectangle rect, float y)
    {
        var measured = Raylib.MeasureTextEx(font, (sbyte*)line, size, spacing);
        float x = text.Align switch
        {
            TextAlign.Center => rect.X + (rect.Width - measured.X) / 2,
            TextAlign.Right => rect.X + rect.Width - measured.X,
            _ => rect.X,
        };
        // Whole pixels keep glyph edges from being smeared by texture filtering.
        var pos = new Vector2(MathF.Round(x), MathF.Round(y));
        if (text.Shadow)
            Raylib.DrawTextEx(font, (sbyte*)line, pos + new Vector2(0, MathF.Max(1, size * 0.06f)), size, spacing, new EngineColor(0, 0, 0, 0.45f * text.Color.A).ToRaylib());
        Raylib.DrawTextEx(font, (sbyte*)line, pos, size, spacing, text.Color.ToRaylib());
    }

    private static int Length(byte[] bytes)
    {
        int n = 0;
        while (n < bytes.Length && bytes[n] != 0) n++;
        return n;
    }

    /// <summary>Turns spaces into line breaks wherever a line would run past the width. The cached copy keeps the breaks, so this works once per text.</summary>
    private static void WrapWords(byte[] bytes, byte* p, int length, Font font, float size, float spacing, float width)
    {
        // Greedy wrapping: at each space and at the end, the line so far is measured, and if too
        // wide it breaks at the previous space. With room for five equal letters, "aa bb cc" is
        // found too wide at its end, so the space after "bb" becomes the break. One byte replaces
        // another, so the length holds, and a word too long for the width stays whole. UTF-8 never
        // uses these two byte values inside a longer character.
        int lineStart = 0, lastSpace = -1;
        for (int i = 0; i <= length; i++)
        {
            if (i < length && bytes[i] == (byte)'\n') { lineStart = i + 1; lastSpace = -1; continue; }
            if (i < length && bytes[i] != (byte)' ') continue;
            byte saved = bytes[i];
            bytes[i] = 0;
            float w = Raylib.MeasureTextEx(font, (sbyte*)(p + lineStart), size, spacing).X;
            bytes[i] = saved;
            if (w > width && lastSpace > lineStart)
            {
                bytes[lastSpace] = (byte)'\n';
                lineStart = lastSpace + 1;
            }
            if (i < length) lastSpace = i;
        }
    }

    private void DrawSlider(Slider slider)
    {
        var r = ToScreen(slider.ScreenRect);
        bool vertical = slider.Direction != SliderDirection.LeftToRight;
        // The bar takes 36% of the slider's cross size, centred, and the knob's radius is derived
        // from it.
        float thickness = (vertical ? r.Width : r.Height) * 0.36f;
        var track = vertical
            ? new Rectangle(r.X + (r.Width - thickness) / 2, r.Y, thickness, r.Height)
            : new Rectangle(r.X, r.Y + (r.Height - thickness) / 2, r.Width, thickness);
        float dim = slider.Interactable ? 1f : 0.5f;
        Raylib.DrawRectangleRounded(track, 1, 12, slider.TrackColor.ToRaylib());
        float t = slider.NormalizedValue;
        Rectangle fill;
        Vector2 knob;
        switch (slider.Direction)
        {
            case SliderDirection.BottomToTop:
                // Screen y grows downwards, so the filled part begins at 1 - t and the knob sits
                // on its upper end.
                fill = new Rectangle(track.X, track.Y + track.Height * (1 - t), track.Width, track.Height * t);
                knob = new Vector2(track.X + track.Width / 2, track.Y + track.Height * (1 - t));
                break;
            case SliderDirection.TopToBottom:
                fill = new Rectangle(track.X, track.Y, track.Width, track.Height * t);
                knob = new Vector2(track.X + track.Width / 2, track.Y + track.Height * t);
                break;
            default:
                fill = new Rectangle(track.X, track.Y, track.Width * t, track.Height);
                knob = new Vector2(track.X + track.Width * t, track.Y + track.Height / 2);
                break;
        }
        // A sliver of a pixel or less is left out. Fill and knob fade to half when the slider is
        // disabled, while the track keeps its colour.
        if (fill.Width > 1 && fill.Height > 1) Raylib.DrawRectangleRounded(fill, 1, 12, slider.FillColor.WithAlpha(slider.FillColor.A * dim).ToRaylib());
        float radius = thickness * 1.05f;
        Raylib.DrawCircleV(knob + new Vector2(0, 2 * Scale), radius, new EngineColor(0, 0, 0, 0.25f).ToRaylib());
        Raylib.DrawCircleV(knob, radius, slider.HandleColor.WithAlpha(slider.HandleColor.A * dim).ToRaylib());
    }
}
