using System.Globalization;
using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Rendering.Text;

namespace Sdks.Common.Presentation;

/// <summary>
/// Draws the ad screen into an overlay layer: banner strips first, then the full-screen ads, oldest first. A
/// full-screen ad dims the whole screen (the game stays visible beneath it) and shows a card with the network,
/// format, ad-unit id, countdown and close button; a banner is a strip with the network, its kind and unit id.
/// A frame allocates nothing while nothing changes: quads and texts come from the layer's reused commands, texts
/// are composed and laid out again only when they change (the countdown, once a second).
/// </summary>
internal sealed class AdScreenPainter
{
    private static readonly Color s_backdrop = Hex(0x3D2B4F, 0.78f);
    private static readonly Color s_card = Hex(0xE6DDFB);
    private static readonly Color s_cardOutline = Hex(0x8B6FD6);
    private static readonly Color s_header = Hex(0x8B6FD6);
    private static readonly Color s_headerText = Hex(0xFFF3C4);
    private static readonly Color s_ink = Hex(0x3D2B4F);
    private static readonly Color s_close = Hex(0xF2789F);
    private static readonly Color s_closeText = Hex(0xFFFFFF);
    private static readonly Color s_track = Hex(0xCFF3E4);
    private static readonly Color s_bar = Hex(0x3FB8AF);
    private static readonly Color s_strip = Hex(0xFFF3C4);
    private static readonly Color s_stripOutline = Hex(0xF6C445);

    private readonly List<TextBlock> _blocks = [];
    private readonly List<SessionTexts> _sessionTexts = [];
    private int _used;

    /// <summary>Adds this frame's commands for <paramref name="screen"/> to <paramref name="layer"/>.</summary>
    public void Paint(AdScreen screen, Font? font, int width, int height, ScreenLayer layer)
    {
        _used = 0;
        // By index: a foreach over the read-only list would box its enumerator on every frame.
        var banners = screen.Banners;
        for (var i = 0; i < banners.Count; i++)
            if (banners[i].Visible) PaintStrip(banners[i], font, banners[i].Bounds(width, height), layer);
        if (screen.Sessions.Count == 0) return;
        var layout = AdScreenLayout.For(width, height);
        for (var i = 0; i < screen.Sessions.Count; i++)
        {
            if (_sessionTexts.Count <= i) _sessionTexts.Add(new SessionTexts());
            PaintSession(screen.Sessions[i], _sessionTexts[i], font, layout, width, height, layer);
        }
    }

    private void PaintStrip(BannerStrip strip, Font? font, Rect box, ScreenLayer layer)
    {
        Fill(layer, box, s_stripOutline);
        var edge = MathF.Max(1f, MathF.Round(box.Height * 0.04f));
        Fill(layer, new Rect(box.X, box.Y + edge, box.Width, box.Height - 2 * edge), s_strip);
        // A narrow strip (a medium rectangle) is taller than wide: its text is sized by the width too.
        Text(layer, font, strip.Text, box, MathF.Min(box.Height * 0.22f, box.Width * 0.075f), s_ink, TextAlignment.MiddleCenter, wrap: true);
    }

    private void PaintSession(FullScreenAdSession session, SessionTexts texts, Font? font, AdScreenLayout l, int width, int height, ScreenLayer layer)
    {
        var spec = session.Spec;
        var s = l.Scale;
        Fill(layer, new Rect(0, 0, width, height), s_backdrop);
        var outline = 4f * s;
        Fill(layer, new Rect(l.Card.X - outline, l.Card.Y - outline, l.Card.Width + 2 * outline, l.Card.Height + 2 * outline), s_cardOutline);
        Fill(layer, l.Card, s_card);
        Fill(layer, l.Header, s_header);
        var headerText = new Rect(l.Header.X + 20f * s, l.Header.Y, l.Close.X - l.Header.X - 28f * s, l.Header.Height);
        Text(layer, font, texts.HeaderOf(spec), headerText, 30f * s, s_headerText, TextAlignment.MiddleLeft);
        Fill(layer, l.Close, s_close);
        Text(layer, font, "×", l.Close, 40f * s, s_closeText, TextAlignment.MiddleCenter);

        Text(layer, font, texts.BodyOf(session), l.Body, 26f * s, s_ink, TextAlignment.MiddleCenter, wrap: true);

        Fill(layer, l.Countdown, s_track);
        var total = spec.CountdownSeconds;
        var done = total <= 0f ? 1f : Math.Clamp(1f - session.Remaining / total, 0f, 1f);
        if (done > 0f) Fill(layer, new Rect(l.Countdown.X, l.Countdown.Y, l.Countdown.Width * done, l.Countdown.Height), s_bar);
    }

    // The layer's own quads and texts are reused from frame to frame, so a banner on screen costs no garbage.
    private static void Fill(ScreenLayer layer, Rect r, Color color)
    {
        var quad = layer.AddQuad(null, color);
        quad.Corners[0] = new Vector2(r.X, r.Y);
        quad.Corners[1] = new Vector2(r.X + r.Width, r.Y);
        quad.Corners[2] = new Vector2(r.X + r.Width, r.Y + r.Height);
        quad.Corners[3] = new Vector2(r.X, r.Y + r.Height);
    }

    private void Text(ScreenLayer layer, Font? font, string text, Rect box, float size, Color color, TextAlignment alignment, bool wrap = false)
    {
        if (font == null) return;
        if (_blocks.Count <= _used) _blocks.Add(new TextBlock());
        var block = _blocks[_used++];
        block.Update(font, text, size, box.Size, alignment, wrap, TextOverflow.Overflow);
        block.AppendTo(layer.AddText(font, size, color), box.Min);
    }

    private static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    // The texts of the full-screen ad drawn at one position, composed again only when what they say changes.
    private sealed class SessionTexts
    {
        private FullScreenAdSpec? _headerSpec;
        private string _header = "";
        private FullScreenAdSpec? _bodySpec;
        private int _bodyState = -1;
        private string _body = "";

        public string HeaderOf(FullScreenAdSpec spec)
        {
            if (!ReferenceEquals(spec, _headerSpec)) (_headerSpec, _header) = (spec, $"{spec.Network} · {spec.Format}");
            return _header;
        }

        public string BodyOf(FullScreenAdSession session)
        {
            var spec = session.Spec;
            var seconds = (int)MathF.Ceiling(session.Remaining);
            // The whole seconds left and which of the four messages shows, in one number.
            var state = seconds * 4 + (spec.Rewarded ? 2 : 0) + (session.CountdownDone ? 1 : 0);
            if (ReferenceEquals(spec, _bodySpec) && state == _bodyState) return _body;
            var secondsText = seconds.ToString(CultureInfo.InvariantCulture);
            var message = (spec.Rewarded, session.CountdownDone) switch
            {
                (true, false) => $"Reward in {secondsText} s",
                (true, true) => "Reward earned",
                (false, false) => $"Ad plays {secondsText} s more",
                _ => "Tap × or press Esc to close",
            };
            (_bodySpec, _bodyState, _body) = (spec, state, $"Ad unit\n{spec.UnitId}\n\n{message}");
            return _body;
        }
    }
}
