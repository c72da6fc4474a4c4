using System.Numerics;
using Loom.Mathematics;

namespace Sdks.Common.Presentation;

/// <summary>
/// Where the parts of a full-screen ad's stand-in sit on a screen (pixels, origin bottom-left): a card in the
/// middle with a header, the close button at the card's top-right corner and a countdown bar along its bottom.
/// Drawing and the close button's hit test both read it, so they never disagree.
/// </summary>
public readonly record struct AdScreenLayout(Rect Card, Rect Header, Rect Body, Rect Countdown, Rect Close, float Scale)
{
    /// <summary>The layout on a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static AdScreenLayout For(int width, int height)
    {
        // Sizes are chosen for the 540 x 960 window and scale with the smaller ratio.
        var scale = MathF.Max(0.25f, MathF.Min(width / 540f, height / 960f));
        var cardWidth = MathF.Min(width * 0.86f, 480f * scale);
        var cardHeight = MathF.Min(height * 0.6f, 420f * scale);
        var card = new Rect((width - cardWidth) / 2f, (height - cardHeight) / 2f, cardWidth, cardHeight);
        var headerHeight = 64f * scale;
        var header = new Rect(card.X, card.Y + card.Height - headerHeight, card.Width, headerHeight);
        var pad = 20f * scale;
        var countdown = new Rect(card.X + pad, card.Y + pad, card.Width - 2 * pad, 14f * scale);
        var body = new Rect(card.X + pad, countdown.Y + countdown.Height + pad, card.Width - 2 * pad, header.Y - countdown.Y - countdown.Height - 2 * pad);
        var closeSize = 48f * scale;
        var close = new Rect(header.X + header.Width - closeSize - 8f * scale, header.Y + (headerHeight - closeSize) / 2f, closeSize, closeSize);
        return new AdScreenLayout(card, header, body, countdown, close, scale);
    }

    /// <summary>True when <paramref name="point"/> (screen pixels) is on the close button.</summary>
    public bool HitsClose(Vector2 point) => Close.Contains(point);
}
