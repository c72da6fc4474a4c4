using System.Numerics;
using Loom.Feedback;

namespace Game.Tests.Dressup;

/// <summary>A feedback step that lasts <see cref="Seconds"/> and writes where and how strongly it was played.</summary>
internal sealed class RecordingStep : FeedbackStep
{
    public float Seconds;

    public List<(Vector3 Position, float Intensity)> Plays { get; } = [];

    public override float Duration => Seconds;

    public override void Play(FeedbackPlayer player, Vector3 position, float intensity) => Plays.Add((position, intensity));
}
