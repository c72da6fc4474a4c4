namespace Tarvo.UI;

/// <summary>
/// Orders the show and hide requests of one view: every request supersedes all earlier ones, and the routine of a
/// superseded request skips the steps it has left (deactivating, announcing), so the last request wins.
/// </summary>
public sealed class LastRequestWins
{
    private int _latest;

    /// <summary>Starts a request; from now on every earlier request is superseded.</summary>
    public Request Begin() => new(this, ++_latest);

    /// <summary>The request begun last (superseded only once another begins).</summary>
    public Request Latest => new(this, _latest);

    /// <summary>One request of a series; cheap to copy and keep in a routine.</summary>
    public readonly struct Request
    {
        private readonly LastRequestWins _series;
        private readonly int _number;

        internal Request(LastRequestWins series, int number)
        {
            _series = series;
            _number = number;
        }

        /// <summary>True once a later request of the same series has begun.</summary>
        public bool IsSuperseded => _series._latest != _number;
    }
}
