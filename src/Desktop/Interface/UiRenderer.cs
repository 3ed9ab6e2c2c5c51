/*
 * Draws one frame of the interface at a time. Draw gathers the graphics with their screen rects,
 * then hands each visible one to DrawImage or DrawLabel, which set the clip through Scissor just
 * before they draw. The scissor stays as the last graphic left it, so a run of graphics under the
 * same clip changes no state, and Draw ends it after the loop. Laid-out text is kept per label
 * from frame to frame, and PurgeText moves blocks out of use to a spare pile that DrawLabel takes
 * from first.
 */
using Platform;
using Raylib_cs;
using PRect = Platform.Rect;
using Image = Platform.Image;

namespace Desktop;

/// <summary>
/// Draws the interface over the scene: every graphic of every canvas in drawing order, clipped by scroll
/// views, images (plain, vector sprite, picture; cut by their fill) and labels (font, size scaled with the
/// canvas, alignment, outline).
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const int PurgeEveryFrames = 300;

    private readonly List<Graphic> _graphics = new(256);
    /// <summary>
    /// Runs parallel to _graphics: entry i is the unclipped rect of graphic i, so both lists must
    /// be cleared and filled together.
    /// </summary>
    private readonly List<PRect> _rects = new(256);
    private readonly FontSet _fonts;
    private readonly TextureCache _textures = new();
    /// <summary>
    /// The key keeps a label referenced even after it is destroyed, until PurgeText drops the
    /// entry.
    /// </summary>
    private readonly Dictionary<Label, TextBlock> _text = new(256);
    private readonly List<Label> _stale = new(256);
    // Blocks of labels gone from the screen, reused for the next new ones (kill feed lines, hit numbers).
    private readonly Stack<TextBlock> _spare = new(256);
    private int _frame;
    private bool _scissorOn;
    /// <summary>
    /// Holds the clip last set and means something only while _scissorOn is true; ending the
    /// scissor leaves the old value here.
    /// </summary>
    private PRect _scissor;

    private static readonly Raylib_cs.Color HoverTint = new(255, 255, 255, 46);
    private static readonly Raylib_cs.Color FocusColour = new(242, 178, 51, 255);
    private const float FocusLine = 3f;

    // Labels that first show in the middle of a fight (the head-shot banner, the kill feed's lines) take a block
    // made here instead of a new one.
    private const int SpareBlocks = 32;

    /// <summary>Draws with <paramref name="fonts"/> and disposes of them with itself.</summary>
    public UiRenderer(FontSet fonts)
    {
        _fonts = fonts;
        for (int i = 0; i < SpareBlocks; i++) _spare.Push(new TextBlock());
        SpritePainter.WarmUp();
    }

    public void Draw()
    {
        _frame++;
        _graphics.Clear();
        _rects.Clear();
        UiSystem.CollectDrawList(_graphics, _rects);

        // Interface triangles come in either winding.
        Rlgl.DrawRenderBatchActive();
        // Culling applies when a batch is sent, not when a triangle is queued, so the batch is
        // flushed before each switch: here for what was queued earlier, and after the loop for the
        // interface's own triangles.
        Rlgl.DisableBackfaceCulling();
        var hovered = UiSystem.Hovered;
        var focused = UiSystem.Focused;
        Graphic? hoverLook = hovered != null ? hovered.TargetGraphic : null;
        Graphic? focusLook = focused != null ? focused.TargetGraphic : null;
        for (int i = 0; i < _graphics.Count; i++)
        {
            var g = _graphics[i];
            // A fully transparent graphic also loses its hover tint and focus frame, since both
            // are drawn further down in this pass.
            if (g.Color.A <= 0f) continue;
            PRect rect = _rects[i];
            bool clipped = g.TryGetClipRect(out var clip);
            if (clipped)
            {
                // The cut rect serves only the visibility test, the tint and the frame. Drawing
                // gets the full rect, because fitting, fill and alignment must not shift as a
                // graphic scrolls partly out of view.
                rect = Intersect(rect, clip);
                if (rect.Width <= 0f || rect.Height <= 0f) continue;
            }
            var full = _rects[i];
            if (g is Image img) DrawImage(img, full, clipped ? clip : (PRect?)null);
            else if (g is Label label) DrawLabel(label, full, clipped ? clip : (PRect?)null);
            // Drawn over the button's own picture and under its caption, which follows it.
            if (g == hoverLook) Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), HoverTint);
            if (g == focusLook) Raylib.DrawRectangleLinesEx(new Rectangle(rect.X - 2f, rect.Y - 2f, rect.Width + 4f, rect.Height + 4f), FocusLine, FocusColour);
        }
        Scissor(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        if (_frame % PurgeEveryFrames == 0) PurgeText();
    }

    // Images -----------------------------------------------------------------------------

    private void DrawImage(Image img, PRect rect, PRect? clip)
    {
        var sprite = img.Sprite;
        PRect area = rect;
        Texture2D tex = default;
        bool hasTexture = sprite != null && sprite.IsTexture && _textures.TryGet(sprite.TexturePath!, out tex);
        if (img.PreserveAspect && sprite != null)
        {
            // Vector sprites, and pictures that could not be loaded, count as square.
            float aspect = hasTexture && tex.Height > 0 ? tex.Width / (float)tex.Height : 1f;
            area = Fit(rect, aspect);
        }

        if (img.Type == ImageType.Filled)
        {
            float amount = img.FillAmount;
            // An empty fill draws nothing, while 1 or more falls through to the ordinary uncut
            // drawing below.
            if (amount <= 0f) return;
            if (amount < 1f)
            {
                if (img.FillMethod == FillMethod.Radial360)
                {
                    Scissor(clip.HasValue ? Intersect(area, clip.Value) : area);
                    DrawRadial(img, area, amount);
                    return;
                }
                // The content is still drawn over the whole area and the scissor reveals only the
                // filled part, so a half-full bar shows half its picture instead of a squeezed
                // one.
                var part = FillRect(area, img.FillMethod, img.FillOrigin, amount);
                Scissor(clip.HasValue ? Intersect(part, clip.Value) : part);
                DrawContent(img, sprite, hasTexture, tex, area);
                return;
            }
        }
        Scissor(clip);
        DrawContent(img, sprite, hasTexture, tex, area);
    }

    private static void DrawContent(Image img, Sprite? sprite, bool hasTexture, Texture2D tex, PRect area)
    {
        if (hasTexture)
        {
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, RaylibSpace.Color(img.Color));
            return;
        }
        // A picture that is not available ends here too, as a plain rectangle in the image's
        // colour.
        if (sprite == null || sprite.IsTexture || sprite.Shapes.Count == 0)
        {
            Raylib.DrawRectangleRec(new Rectangle(area.X, area.Y, area.Width, area.Height), RaylibSpace.Color(img.Color));
            return;
        }
        SpritePainter.Paint(sprite, area, img.Color);
    }

    /// <summary>A dial: a pie slice sweeping clockwise from the fill origin, in the sprite's first colour.</summary>
    private static void DrawRadial(Image img, PRect area, float amount)
    {
        var tint = img.Color;
        var sprite = img.Sprite;
        if (sprite != null && !sprite.IsTexture && sprite.Shapes.Count > 0) tint = sprite.Shapes[0].Color * tint;
        // Angles are in degrees from the right, growing clockwise on screen, so origins 0 to 3
        // start at the top, right, bottom and left. Origin 0 with amount 0.25 sweeps from -90 to
        // 0, the top-right quarter.
        float start = (img.FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        // Half the diagonal, so the slice reaches the corners (60 by 80 gives 50); the scissor set
        // by the caller trims it to the area.
        float radius = 0.5f * MathF.Sqrt(area.Width * area.Width + area.Height * area.Height);
        Raylib.DrawCircleSector(area.Center, radius, start, start + 360f * amount, 48, RaylibSpace.Color(tint));
    }

    /// <summary>
    /// Origin 1 fills from the right or bottom edge, any other from the left or top. A rect at X
    /// 10, 100 wide, with amount 0.25 and origin 1 gives X 85, width 25. Every method but
    /// Horizontal is treated as vertical, so the radial one must be handled before calling.
    /// </summary>
    public static PRect FillRect(PRect r, FillMethod method, int origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            float w = r.Width * amount;
            return origin == 1 ? new PRect(r.XMax - w, r.Y, w, r.Height) : new PRect(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * amount;
        return origin == 1 ? new PRect(r.X, r.YMax - h, r.Width, h) : new PRect(r.X, r.Y, r.Width, h);
    }

    /// <summary>
    /// The largest rect of that width-to-height ratio centred in r: 200 by 100 at aspect 1 becomes
    /// 100 by 100, moved in by 50. A zero height returns r unchanged, which avoids dividing by it.
    /// </summary>
    private static PRect Fit(PRect r, float aspect)
    {
        if (aspect <= 0f || r.Height <= 0f) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new PRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    // Labels -----------------------------------------------------------------------------

    private unsafe void DrawLabel(Label label, PRect rect, PRect? clip)
    {
        string text = label.Text;
        if (string.IsNullOrEmpty(text)) return;
        float size = label.ScreenFontSize;
        if (size < 1f) return;
        if (!_text.TryGetValue(label, out var block))
        {
            block = _spare.Count > 0 ? _spare.Pop() : new TextBlock();
            _text[label] = block;
        }
        // Text is compared by reference, so a new string with the same letters is laid out again.
        if (!block.Matches(text, size, rect.Width, rect.Height, label.Bold))
        {
            // Must come before For: it may unload both fonts and make new ones, leaving any font
            // fetched earlier invalid.
            _fonts.EnsureCovers(text);
            block.Layout(text, size, rect.Width, rect.Height, label.Bold, _fonts.For(label.Bold), size * _fonts.Spacing);
        }
        var font = _fonts.For(label.Bold);
        float spacing;
        block.LastUsedFrame = _frame;
        // A shrunken caption is drawn at its fitted size with spacing in the same proportion, so
        // the line widths measured at layout still hold for alignment.
        size = block.DrawSize;
        spacing = size * _fonts.Spacing;

        Scissor(clip);
        var lines = block.Lines;
        float lineH = size * TextBlock.LineHeight;
        // The last line counts without the gap below it: two lines at size 20 are 23 apart and
        // total 43, not 46.
        float total = lines.Count * lineH - (lineH - size);
        int a = (int)label.Alignment;
        // Alignment is read as row times three plus column, so 5 means row 1, column 2: middle,
        // right.
        int column = a % 3, row = a / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) * 0.5f, _ => rect.YMax - total };
        var color = RaylibSpace.Color(label.Color);
        // The outline's alpha is multiplied by the label's, so both fade together.
        var outline = RaylibSpace.Color(label.OutlineColor.WithAlpha(label.OutlineColor.A * label.Color.A));
        float o = MathF.Max(1f, MathF.Round(size / 16f));
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - line.Width) * 0.5f, _ => rect.XMax - line.Width };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            var s = (sbyte*)line.Utf8;
            if (label.Outline)
            {
                // Eight copies shifted by o pixels surround the text, which is drawn last, on top
                // of them.
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) Raylib.DrawTextEx(font, s, pos + new Vector2(dx * o, dy * o), size, spacing, outline);
            }
            Raylib.DrawTextEx(font, s, pos, size, spacing, color);
            y += lineH;
        }
    }

    /// <summary>
    /// Runs every PurgeEveryFrames frames, so an unused block goes 301 to 600 frames after its last
    /// use: one last drawn in frame 299 goes at 600, one from frame 300 at 900. Keys are gathered
    /// first because the dictionary is being enumerated.
    /// </summary>
    private void PurgeText()
    {
        _stale.Clear();
        foreach (var kv in _text)
            if (kv.Value.LastUsedFrame < _frame - PurgeEveryFrames || kv.Key.IsDestroyed) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            var block = _text[_stale[i]];
            // Frees the native lines and resets the text to empty, which DrawLabel never looks up,
            // so a reused block is laid out afresh.
            block.Clear();
            _spare.Push(block);
            _text.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    // Clipping ---------------------------------------------------------------------------

    private void Scissor(PRect? r)
    {
        if (r is not PRect rect)
        {
            if (_scissorOn) Raylib.EndScissorMode();
            _scissorOn = false;
            return;
        }
        // Setting a scissor flushes the library's batch, so an unchanged clip is skipped.
        if (_scissorOn && rect == _scissor) return;
        // Rounded outwards so partly covered pixels stay visible: X from 10.6 to 15.6 becomes x
        // 10, width 6.
        int x = (int)MathF.Floor(rect.X), y = (int)MathF.Floor(rect.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
        _scissorOn = true;
        _scissor = rect;
    }

    /// <summary>
    /// Rects that do not meet give zero width or height, never a negative one; Draw relies on this
    /// to skip graphics scrolled out of view.
    /// </summary>
    private static PRect Intersect(PRect a, PRect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new PRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public void Dispose()
    {
        foreach (var b in _text.Values) b.Dispose();
        _text.Clear();
        // Spare blocks need no Dispose: each is either new or was cleared by PurgeText, so it
        // holds no native lines.
        _spare.Clear();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
