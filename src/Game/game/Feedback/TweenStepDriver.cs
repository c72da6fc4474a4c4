using Loom.Feedback;
using Loom.Tweening;

namespace Wrenlow.Feedback;

/// <summary>What both tween feedback steps do when played: play a configured tween by id, or kill it.</summary>
internal static class TweenStepDriver
{
    public static void Drive(FeedbackPlayer player, TweenComponent? tween, string id, bool kill)
    {
        if (!tween)
        {
            player.World.Log.Warning($"Feedback player on '{player.Name}': a tween step has no tween component; it does nothing.");
            return;
        }
        if (kill) tween!.Kill();
        else tween!.Play(id ?? "");
    }
}
