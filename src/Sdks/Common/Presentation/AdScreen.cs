using Loom.Core;
using Loom.Input;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.UI;

namespace Sdks.Common.Presentation;

/// <summary>
/// The desktop screen of the stand-in SDKs: the full-screen ads on show, newest on top, and the banner strips, drawn
/// above everything else. While a full-screen ad is up it holds the input gate, so nothing beneath gets the pointer;
/// the ad on top closes with its close button or Esc. Countdowns and close times run in real (unscaled) time. One
/// per world, shared by every stand-in.
/// </summary>
public sealed class AdScreen : IFrameSystem, IScreenOverlay, IPointerGateOwner
{
    private readonly World _world;
    private readonly List<FullScreenAdSession> _sessions = [];
    private readonly List<BannerStrip> _banners = [];
    private readonly AdScreenPainter _painter = new();
    private Font? _font;

    private AdScreen(World world)
    {
        _world = world;
        world.AddSystem(FrameStep.Input, this);
        var render = world.Services.TryGet<RenderSystem>();
        if (render is not null) render.AddOverlay(this);
    }

    /// <summary>The ad screen of <paramref name="world"/>, created (added to its input step and drawn above everything) on first use.</summary>
    public static AdScreen Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new AdScreen(w));
    }

    /// <inheritdoc />
    public int Order => 1000;

    /// <summary>The font of the ads' labels; by default the screen labels' font (the content's "Fonts/DejaVuSans"); without one no text is drawn.</summary>
    public Font? Font
    {
        get => _font != null ? _font : ScreenGui.Of(_world).DefaultFont;
        set => _font = value;
    }

    /// <summary>The full-screen ads on screen, oldest first; the last one is on top.</summary>
    public IReadOnlyList<FullScreenAdSession> Sessions => _sessions;

    /// <summary>The banner strips that exist, visible or not.</summary>
    public IReadOnlyList<BannerStrip> Banners => _banners;

    /// <summary>The full-screen ad on top, or null.</summary>
    public FullScreenAdSession? Top => _sessions.Count > 0 ? _sessions[^1] : null;

    /// <summary>Where the parts of a full-screen ad sit on the world's screen now.</summary>
    public AdScreenLayout Layout => AdScreenLayout.For(_world.Screen.Width, _world.Screen.Height);

    /// <summary>Puts a full-screen ad on top of the screen and takes the pointer from everything beneath; its countdown starts now.</summary>
    public FullScreenAdSession Open(FullScreenAdSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var session = new FullScreenAdSession(this, spec, _world.Time.UnscaledTimeAsDouble) { Remaining = Math.Max(0f, spec.CountdownSeconds) };
        _sessions.Add(session);
        InputGate.Of(_world).Claim(this);
        return session;
    }

    /// <summary>Adds a banner strip, hidden until its SDK makes it visible; centred across the screen unless <paramref name="alignment"/> says otherwise.</summary>
    public BannerStrip AddBanner(string network, string label, string unitId, int width, int height, StripPlacement placement, StripAlignment alignment = StripAlignment.Center)
    {
        var strip = new BannerStrip(this, network, label, unitId, width, height, placement, alignment);
        _banners.Add(strip);
        return strip;
    }

    /// <summary>Esc closes the ad on top; then the countdowns and close times advance. Called at the input step.</summary>
    public void RunFrameStep(World world, FrameStep step)
    {
        if (_sessions.Count == 0) return;
        if (KeyboardInput.Of(world).WasPressedThisFrame(Key.Escape)) Top!.Close();
        var now = world.Time.UnscaledTimeAsDouble;
        // A snapshot: a callback may open or end ads.
        foreach (var session in _sessions.ToArray())
        {
            if (!session.IsOpen) continue;
            var elapsed = (float)(now - session.OpenedAt);
            session.Remaining = Math.Max(0f, session.Spec.CountdownSeconds - elapsed);
            if (!session.CountdownDone && session.Remaining <= 0f)
            {
                session.CountdownDone = true;
                Notify(session.CountdownEnded, "countdown end", session);
            }
            if (session.IsOpen && session.Spec.CloseAfterSeconds is { } after && elapsed >= after) End(session, byPlayer: true);
        }
    }

    /// <summary>The pointer while a full-screen ad is up: a release on the top ad's close button closes it.</summary>
    public void OnGatedPointer(PointerInput pointer)
    {
        if (Top is { } top && pointer.WentUp && Layout.HitsClose(pointer.Position)) top.Close();
    }

    /// <inheritdoc />
    public void Draw(World world, ScreenLayer layer) => _painter.Paint(this, Font, world.Screen.Width, world.Screen.Height, layer);

    internal void End(FullScreenAdSession session, bool byPlayer)
    {
        if (!session.IsOpen) return;
        session.IsOpen = false;
        _sessions.Remove(session);
        if (_sessions.Count == 0) InputGate.Of(_world).Release(this);
        if (byPlayer) Notify(session.Closed, "close", session);
    }

    internal void Remove(BannerStrip strip) => _banners.Remove(strip);

    private void Notify(Action? callback, string what, FullScreenAdSession session)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            _world.Log.Error($"Ad screen: the {what} handler of the {session.Spec.Network} {session.Spec.Format} ad '{session.Spec.UnitId}' failed", e);
        }
    }
}
