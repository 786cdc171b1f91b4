using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Content.Scenes;

/// The look and the common pieces of the panels over the driving screen, shared by both journey flows.
static class PanelKit
{
    // Opaque: the driving screen behind a translucent card still reads through it.
    public static readonly Color Card = new(0.06f, 0.07f, 0.11f, 1f);
    public static readonly Color Shade = new(0, 0, 0, 0.55f);
    public static readonly Color Label = new(0.7f, 0.74f, 0.8f);
    public static readonly Color Gold = new(1f, 0.78f, 0.25f);
    public static readonly Color Good = new(0.3f, 0.85f, 0.45f);
    public static readonly Color Bad = new(0.92f, 0.3f, 0.25f);
    public static readonly Color Blue = new(0.2f, 0.42f, 0.8f);

    /// A card of this size in the middle of a full-screen shade, hidden until opened.
    public static (GameObject Panel, Transform Card) Overlay(Transform root, string name, Vector2 size)
    {
        var shade = UiBuilder.Image(name, root, Shade);
        shade.RectTransform.Fill();
        var card = UiBuilder.Panel("Card", shade.Transform, Card);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        shade.GameObject.SetActive(false);
        return (shade.GameObject, card.Transform);
    }

    /// One centred line of text, <paramref name="y"/> up from the card's bottom.
    public static Text Line(Transform card, string name, string text, int size, float y, Color color, bool bold = false, float width = 800)
    {
        var t = UiBuilder.Text(name, card, text, size, color);
        t.Bold = bold;
        t.Wrap = false;
        t.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, size * 1.4f), new Vector2(0.5f, 0));
        return t;
    }
}
