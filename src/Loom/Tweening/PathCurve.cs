using System.Numerics;

namespace Loom.Tweening;

/// <summary>
/// A path through points, straight or a Catmull-Rom curve, measured by arc length so that a linear ease moves
/// along it at constant speed. Built once when a path tween starts; evaluating it allocates nothing.
/// </summary>
internal sealed class PathCurve
{
    private readonly Vector3[] _points;
    private readonly bool _closed;
    private readonly PathType _type;
    private readonly int _samplesPerSegment;
    private readonly float[] _lengths;

    /// <summary>Creates the path through <paramref name="points"/>; a closed path runs from the last point back to the first.</summary>
    public PathCurve(Vector3[] points, PathType type, bool closed, int resolution)
    {
        _points = points;
        _closed = closed && points.Length >= 2;
        _type = type;
        _samplesPerSegment = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        _lengths = new float[SegmentCount * _samplesPerSegment + 1];
        var previous = PointOnSegment(0);
        for (var i = 1; i < _lengths.Length; i++)
        {
            var p = PointOnSegment((float)i / _samplesPerSegment);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    /// <summary>Total length of the path.</summary>
    public float Length => _lengths[^1];

    /// <summary>Number of segments between points.</summary>
    public int SegmentCount => _points.Length < 2 ? 0 : _closed ? _points.Length : _points.Length - 1;

    /// <summary>The point a fraction <paramref name="t"/> (0..1, clamped) of the path's length from its start.</summary>
    public Vector3 Evaluate(float t)
    {
        if (_points.Length == 0) return Vector3.Zero;
        if (SegmentCount == 0 || Length <= 0f) return _points[0];
        var target = Math.Clamp(t, 0f, 1f) * Length;
        // Binary search for the sample interval that holds the target length.
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] < target) lo = mid;
            else hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var f = span > 0f ? (target - _lengths[lo]) / span : 0f;
        return PointOnSegment((lo + f) / _samplesPerSegment);
    }

    // `u` counts segments: 1.5 is halfway along the second segment.
    private Vector3 PointOnSegment(float u)
    {
        var segments = SegmentCount;
        if (segments == 0) return _points.Length == 0 ? Vector3.Zero : _points[0];
        var index = Math.Min((int)u, segments - 1);
        var s = Math.Clamp(u - index, 0f, 1f);
        var p1 = Point(index);
        var p2 = Point(index + 1);
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, s);
        var p0 = Point(index - 1);
        var p3 = Point(index + 2);
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * (2f * p1 + (p2 - p0) * s + (2f * p0 - 5f * p1 + 4f * p2 - p3) * s2 + (3f * p1 - p0 - 3f * p2 + p3) * s3);
    }

    // Points beyond the ends of an open path mirror the end segment so the curve leaves and arrives straight.
    private Vector3 Point(int i)
    {
        var n = _points.Length;
        if (_closed) return _points[((i % n) + n) % n];
        if (i < 0) return 2f * _points[0] - _points[1];
        if (i >= n) return 2f * _points[n - 1] - _points[n - 2];
        return _points[i];
    }
}
