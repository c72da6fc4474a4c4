using System.Collections;
using Loom.Events;
using Tarvo.UI.Animation;

namespace Tarvo.UI;

/// <summary>
/// An animated container that shows itself (activate, announce, play <see cref="UIAnimationStateType.Show"/>) and hides
/// itself (play <see cref="UIAnimationStateType.Hide"/>, announce, deactivate). Requests overlap safely: the latest one
/// wins, and a hide overtaken by a show neither announces nor deactivates the container.
/// </summary>
public class UIContainer : UIAnimationController
{
    private readonly LastRequestWins _requests = new();

    /// <summary>Invoked when a show begins, after the container's object is active.</summary>
    public PersistentEvent onShow = new();

    /// <summary>Invoked when a hide's animations have run, before the container's object is deactivated.</summary>
    public PersistentEvent onHide = new();

    /// <summary>The request begun by the last <see cref="ShowRoutine"/> or <see cref="HideRoutine"/> call.</summary>
    public LastRequestWins.Request LatestRequest => _requests.Latest;

    /// <summary>A routine that activates the container, invokes <see cref="onShow"/> and plays the show state to its end.</summary>
    public virtual IEnumerator ShowRoutine()
    {
        _requests.Begin();
        return ShowSteps();
    }

    /// <summary>A routine that plays the hide state, then, unless a later request came meanwhile, invokes <see cref="onHide"/> and deactivates the container.</summary>
    public virtual IEnumerator HideRoutine() => HideSteps(_requests.Begin());

    private IEnumerator ShowSteps()
    {
        // Activating first enables the child animations, so they are registered before the state is played.
        SceneObject.SetActive(true);
        onShow.Invoke();
        yield return StateRoutine(UIAnimationStateType.Show);
    }

    private IEnumerator HideSteps(LastRequestWins.Request request)
    {
        yield return StateRoutine(UIAnimationStateType.Hide);
        if (request.IsSuperseded) yield break;
        onHide.Invoke();
        SceneObject.SetActive(false);
    }
}
