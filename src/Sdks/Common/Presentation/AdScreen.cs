using Loom.Core;
using Loom.Rendering.Text;

namespace Sdks.Common.Presentation;

/// <summary>
/// The desktop screen of the stand-in SDKs: the full-screen ads on show, newest on top, and the banner strips. It
/// runs the countdowns and close times in real (unscaled) time. One per world, shared by every stand-in.
/// </summary>
public sealed class AdScreen : IFrameSystem
{
    private readonly World _world;
    private readonly List<FullScreenAdSession> _sessions = [];
    private readonly List<BannerStrip> _banners = [];

    private AdScreen(World world)
    {
        _world = world;
        world.AddSystem(FrameStep.Input, this);
    }

    /// <summary>The ad screen of <paramref name="world"/>, created (and added to its frame) on first use.</summary>
    public static AdScreen Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(() => new AdScreen(world));
    }

    /// <summary>The font of the ads' labels; without one they are drawn without text.</summary>
    public Font? Font { get; set; }

    /// <summary>The full-screen ads on screen, oldest first; the last one is on top.</summary>
    public IReadOnlyList<FullScreenAdSession> Sessions => _sessions;

    /// <summary>The banner strips that exist, visible or not.</summary>
    public IReadOnlyList<BannerStrip> Banners => _banners;

    /// <summary>The full-screen ad on top, or null.</summary>
    public FullScreenAdSession? Top => _sessions.Count > 0 ? _sessions[^1] : null;

    /// <summary>Puts a full-screen ad on top of the screen; its countdown starts now.</summary>
    public FullScreenAdSession Open(FullScreenAdSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        var session = new FullScreenAdSession(this, spec, _world.Time.UnscaledTimeAsDouble) { Remaining = Math.Max(0f, spec.CountdownSeconds) };
        _sessions.Add(session);
        return session;
    }

    /// <summary>Adds a banner strip, hidden until its SDK makes it visible.</summary>
    public BannerStrip AddBanner(string network, string label, string unitId, int width, int height, StripPlacement placement)
    {
        var strip = new BannerStrip(this, network, label, unitId, width, height, placement);
        _banners.Add(strip);
        return strip;
    }

    /// <summary>Advances the countdowns and close times of the ads on screen; called at the input step.</summary>
    public void RunFrameStep(World world, FrameStep step)
    {
        if (_sessions.Count == 0) return;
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

    internal void End(FullScreenAdSession session, bool byPlayer)
    {
        if (!session.IsOpen) return;
        session.IsOpen = false;
        _sessions.Remove(session);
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
