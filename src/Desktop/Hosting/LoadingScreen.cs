using Game;
using Platform;
using Raylib_cs;
using PRect = Platform.Rect;

namespace Desktop;

/// <summary>
/// The start-up screen's picture drawn by the host itself: the first frame the player sees, shown as soon as
/// the window and the fonts are there, and again while the first scene (and a fresh profile's quality trial)
/// load behind it. It is laid out like the start-up scene's canvas (<see cref="StartupLook"/>), so the scene
/// takes over from it without a jump.
/// </summary>
public sealed class LoadingScreen
{
    private const float ReferenceHeight = 720f;
    private readonly FontSet _fonts;

    internal LoadingScreen(FontSet fonts) => _fonts = fonts;

    /// <summary>One whole frame of the loading screen, its bar filled to <paramref name="progress"/> (0 to 1).</summary>
    public void DrawFrame(float progress)
    {
        Raylib.BeginDrawing();
        Draw(progress);
        Raylib.EndDrawing();
    }

    /// <summary>The loading screen over whatever this frame drew before it.</summary>
    public void Draw(float progress)
    {
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        float k = h / ReferenceHeight;
        var canvas = new PRect(0f, 0f, w / k, ReferenceHeight);
        Raylib.DrawRectangle(0, 0, w, h, RaylibSpace.Color(StartupLook.Ground));
        Text(StartupLook.Title, StartupLook.TitleSize, StartupLook.TitleRect, StartupLook.TitleColor, true, canvas, k);
        Text(StartupLook.Subtitle, StartupLook.SubtitleSize, StartupLook.SubtitleRect, StartupLook.SubtitleColor, false, canvas, k);
        Text(StartupLook.Caption, StartupLook.CaptionSize, StartupLook.CaptionRect, Platform.Color.White, true, canvas, k);
        var track = Place(StartupLook.BarRect, canvas, k);
        Raylib.DrawRectangleRec(track, RaylibSpace.Color(StartupLook.Track));
        float inset = StartupLook.BarInset * k;
        float fill = Math.Clamp(progress, 0f, 1f) * (track.Width - 2f * inset);
        if (fill > 0f) Raylib.DrawRectangleRec(new Rectangle(track.X + inset, track.Y + inset, fill, track.Height - 2f * inset), RaylibSpace.Color(StartupLook.BarColor));
    }

    private void Text(string text, float size, UiRect rect, Platform.Color color, bool bold, PRect canvas, float k)
    {
        var area = Place(rect, canvas, k);
        var font = _fonts.For(bold);
        float px = size * k, spacing = px * _fonts.Spacing;
        var extent = Raylib.MeasureTextEx(font, text, px, spacing);
        var at = new Vector2(MathF.Round(area.X + (area.Width - extent.X) * 0.5f), MathF.Round(area.Y + (area.Height - px) * 0.5f));
        Raylib.DrawTextEx(font, text, at, px, spacing, RaylibSpace.Color(color));
    }

    /// <summary>Where a canvas placement lands on the screen, as the interface lays a top-level widget out.</summary>
    public static Rectangle Place(UiRect r, PRect parent, float k)
    {
        float ax0 = parent.X + r.AnchorMin.X * parent.Width, ax1 = parent.X + r.AnchorMax.X * parent.Width;
        float ay0 = parent.Y + r.AnchorMin.Y * parent.Height, ay1 = parent.Y + r.AnchorMax.Y * parent.Height;
        float width = ax1 - ax0 + r.SizeDelta.X, height = ay1 - ay0 + r.SizeDelta.Y;
        float x = ax0 + (ax1 - ax0) * r.Pivot.X + r.AnchoredPosition.X - width * r.Pivot.X;
        float y = ay0 + (ay1 - ay0) * r.Pivot.Y + r.AnchoredPosition.Y - height * r.Pivot.Y;
        return new Rectangle(x * k, y * k, width * k, height * k);
    }
}
