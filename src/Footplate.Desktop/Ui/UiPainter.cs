/*
 * Paints the UI over the finished frame in three layers: canvas items, the focus frame, then
 * immediate-mode commands, so later layers cover earlier ones. Paint asks the event system for a
 * layout at the current screen size and sends each item to DrawImage or DrawText, which carry its
 * points to the screen with the item's own transform. Textures come from the SpriteTextures cache
 * owned here, while the fonts are borrowed and serve both measuring and drawing.
 */
using System.Numerics;
using Footplate.Engine;
using Raylib_cs;
using Color = Footplate.Engine.Color;
using Image = Footplate.Engine.UI.Image;
using Rect = Footplate.Engine.UI.Rect;
using RColor = Raylib_cs.Color;

namespace Footplate.Desktop.Ui;

/// Draws the laid-out canvases (in order, clipped by masks) and then this frame's immediate-mode commands.
internal sealed class UiPainter : IDisposable
{
    readonly UiFonts _fonts;
    readonly SpriteTextures _textures = new();

    public UiPainter(UiFonts fonts) => _fonts = fonts;

    /// <summary>
    /// Items in the last Paint that passed the alpha test, including those whose draw method
    /// returned early. Focus and immediate-mode drawing are not counted.
    /// </summary>
    public int ItemsDrawn { get; private set; }

    public void Paint(Host host, int width, int height)
    {
        var events = EventSystem.For(host);
        // Set before Layout so that text is laid out with the same fonts it is drawn with.
        events.TextMeasurer = _fonts;
        var items = events.Layout(new Vector2(width, height));
        ItemsDrawn = 0;
        Rect? clip = null;
        foreach (var item in items)
        {
            // Scissor mode changes only when the clip differs from the previous item's, so
            // neighbours under one mask share it. The old one is ended first because Raylib's
            // scissor does not nest.
            if (item.Clip != clip)
            {
                if (clip != null) Raylib.EndScissorMode();
                clip = item.Clip;
                // The origin is cut to whole pixels and the size rounded up: x 10.6 and width 20.2
                // become 10 and 21. Negative sizes become 0.
                if (clip is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, Math.Max(0, (int)MathF.Ceiling(c.Width)), Math.Max(0, (int)MathF.Ceiling(c.Height)));
            }
            if (item.Color.A <= 0.001f) continue;
            switch (item.Graphic)
            {
                case Image image: DrawImage(image, item); break;
                case Text text: DrawText(text, item, events.TextMeasurer); break;
            }
            ItemsDrawn++;
        }
        if (clip != null) Raylib.EndScissorMode();
        PaintFocus(events);
        PaintImmediate(GuiSystem.For(host).Commands);
    }

    static readonly RColor FocusColor = new(255, 214, 90, 255);

    /// A frame around the control the keyboard or gamepad has focused.
    static void PaintFocus(EventSystem events)
    {
        if (!events.FocusVisible || events.CurrentSelectedGameObject is not { ActiveInHierarchy: true } go) return;
        var selectable = go.GetComponent<Selectable>();
        // Prefers the rectangle of the control's target graphic and falls back to the object's own
        // when there is none.
        var rt = selectable?.TargetGraphic?.GetComponent<RectTransform>() ?? go.GetComponent<RectTransform>();
        if (rt == null || rt.LayoutFrame < 0) return;
        var b = rt.ScreenBounds;
        // Leaves 4 pixels on each side, so a 100 by 30 control gets a 108 by 38 frame.
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(b.X - 4, b.Y - 4, b.Width + 8, b.Height + 8), 0.25f, 8, 3f, FocusColor);
    }

    void DrawImage(Image image, in UiDrawItem item)
    {
        var triangles = ImageGeometry.Build(image, item.Rect);
        if (triangles.Count == 0) return;
        var texture = _textures.For(image.Sprite);
        var color = ToRaylib(item.Color);
        // Quads with a repeated corner, as Raylib draws its own textured shapes: a triangle batch would drop the texture.
        Rlgl.CheckRenderBatchLimit(triangles.Count / 3 * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Vertices come as a flat list, three to a triangle; the bound ignores an incomplete
        // triple at the end.
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            var pa = Vector2.Transform(a.Position, item.ToScreen);
            var pb = Vector2.Transform(b.Position, item.ToScreen);
            var pc = Vector2.Transform(c.Position, item.ToScreen);
            // Raylib culls back faces: keep every triangle wound the same way on screen.
            if ((pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y) > 0)
            {
                (pb, pc) = (pc, pb);
                (b, c) = (c, b);
            }
            Vertex(pa, a.Uv);
            Vertex(pb, b.Uv);
            Vertex(pc, c.Uv);
            // The third corner again, since quad mode takes four vertices; the second half of the
            // quad has no area.
            Vertex(pc, c.Uv);
        }
        Rlgl.End();
        // Unbinds the sprite's texture so that later shapes are not drawn with it.
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void DrawText(Text text, in UiDrawItem item, ITextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text.Content)) return;
        var layout = TextLayout.For(text, item.Rect, measurer);
        var scale = item.Scale;
        var pixelSize = layout.FontSize * scale;
        if (pixelSize < 1f) return;
        // The transform's first row shows where its X axis points, which gives the angle in
        // degrees: M11 = 0 and M12 = 1 give 90.
        var rotation = MathF.Atan2(item.ToScreen.M12, item.ToScreen.M11) * 180f / MathF.PI;
        var font = _fonts.For(pixelSize, text.Bold);
        var color = ToRaylib(item.Color);
        foreach (var line in layout.Lines)
        {
            if (line.Text.Length == 0) continue;
            var at = Vector2.Transform(line.Position, item.ToScreen);
            // Unrotated text snaps to whole pixels to stay sharp; rotated text keeps its fractions
            // so that its lines stay in true relation.
            if (MathF.Abs(rotation) < 0.01f) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            Raylib.DrawTextPro(font, line.Text, at, Vector2.Zero, rotation, pixelSize, 0f, color);
        }
    }

    void PaintImmediate(IReadOnlyList<GuiCommand> commands)
    {
        foreach (var c in commands)
        {
            var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case GuiCommandKind.Label:
                    GuiText(c.Text, c.Rect, c.FontSize, c.Color, centred: false);
                    break;
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRounded(r, 0.15f, 6, ToRaylib(c.Color));
                    // The caption is centred in a strip at the top of the box, not in the whole
                    // box: at size 20 the strip is 32 high.
                    GuiText(c.Text, c.Rect with { Height = c.FontSize * 1.6f }, c.FontSize, Color.White, centred: true);
                    break;
                case GuiCommandKind.Button:
                    // A hot button is darkened to 70% of its colour.
                    var face = c.Hot ? c.Color * new Color(0.7f, 0.7f, 0.7f) : c.Color;
                    Raylib.DrawRectangleRounded(r, 0.25f, 6, ToRaylib(face));
                    Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 6, 1f, new RColor(255, 255, 255, 90));
                    GuiText(c.Text, c.Rect, c.FontSize, Color.White, centred: true);
                    break;
                case GuiCommandKind.SliderTrack:
                    Raylib.DrawRectangleRounded(r, 1f, 6, ToRaylib(c.Color));
                    break;
                case GuiCommandKind.SliderThumb:
                    Raylib.DrawCircleV(c.Rect.Center, c.Rect.Width / 2f, ToRaylib(c.Color));
                    break;
            }
        }
    }

    void GuiText(string text, Rect rect, int size, Color color, bool centred)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Immediate-mode sizes are used as pixels directly, without the scaling DrawText applies.
        var font = _fonts.For(size, false);
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        var at = centred ? rect.Center - measured / 2f : new Vector2(rect.X + 2, rect.Y + 1);
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), size, 0f, ToRaylib(color));
    }

    static RColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Frees only the textures. The fonts belong to UiHooks, which disposes them after the painter.
    /// </summary>
    public void Dispose() => _textures.Dispose();
}
